#!/usr/bin/env bash
# Builds the headless match simulator and runs it; needs no display. Try: scripts/simulate.sh teambattle --matches 200 --seed 1
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
dotnet build "$root/tools/Trivonel.Simulate" -c Release -v quiet -nologo
exec dotnet "$root/tools/Trivonel.Simulate/bin/Release/net10.0/Trivonel.Simulate.dll" "$@"
