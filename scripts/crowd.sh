#!/usr/bin/env bash
# Builds the headless crowd and runs it: N game clients in one process join a public session; needs no display.
# Try: scripts/crowd.sh --clients 8 --mode parkour --host-port 41421   (or --server 127.0.0.1:41234)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
dotnet build "$root/tools/Trivonel.Crowd" -c Release -v quiet -nologo
exec dotnet "$root/tools/Trivonel.Crowd/bin/Release/net10.0/Trivonel.Crowd.dll" "$@"
