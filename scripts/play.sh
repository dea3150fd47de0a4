#!/usr/bin/env bash
# Builds and starts the game. Arguments go to the game (try --help). Without a display it runs under Xvfb.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
dotnet build "$root/src/Trivonel.Desktop" -c Release -v quiet -nologo
game="$root/src/Trivonel.Desktop/bin/Release/net10.0/Trivonel.dll"
if [ -n "${DISPLAY:-}" ]; then
  exec dotnet "$game" "$@"
fi
echo "play: no display found; running under Xvfb (use --screenshot or --script to see what it draws)"
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "$@"
