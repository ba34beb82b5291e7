#!/usr/bin/env bash
# Starts the game in a window (under a virtual screen when there is no display).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
bash tools/setup.sh
# Published for this machine, precompiled: the window opens sooner than from a plain build.
dotnet publish src/Desktop/Desktop.csproj -c Release --use-current-runtime -o src/Desktop/bin/Release/publish -v q -nologo
exe=src/Desktop/bin/Release/publish/Desktop
if [ -z "${DISPLAY:-}" ]; then
  echo "No display found: running under a virtual screen (xvfb-run)."
  exec xvfb-run -a -s "-screen 0 1080x1920x24" "$exe" "$@"
fi
exec "$exe" "$@"
