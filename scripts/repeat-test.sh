#!/usr/bin/env bash
# Runs one test filter N times in a row and stops at the first failure: shows a test is steady, not lucky.
set -euo pipefail
filter="$1"
runs="${2:-50}"
project="${3:-tests/Trivonel.Game.Tests}"
cd "$(dirname "$0")/.."
dotnet build "$project" -nologo -v q >/dev/null
for i in $(seq 1 "$runs"); do
    if ! dotnet test "$project" -nologo --no-build --filter "$filter" >/tmp/repeat-test-$$.log 2>&1; then
        echo "run $i failed:"; tail -30 /tmp/repeat-test-$$.log; exit 1
    fi
    echo "run $i passed"
done
echo "$runs of $runs runs passed"
