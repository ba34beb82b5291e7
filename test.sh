#!/usr/bin/env bash
# Builds everything and runs every test (the desktop smoke tests under a virtual screen).
set -uo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
bash tools/setup.sh || exit 1
dotnet build SnackStreet.slnx -v q -nologo || exit 1
results="$(mktemp -d)"
status=0
for project in tests/Engine.Tests tests/Game.Tests; do
  dotnet test "$project" --no-build -v q -nologo --logger "trx;LogFileName=$(basename "$project").trx" \
    --results-directory "$results" || status=1
done
# One plain closing line over both projects.
python3 - "$results" <<'PY'
import sys, glob, xml.etree.ElementTree as ET
p = f = s = 0
for path in glob.glob(sys.argv[1] + "/*.trx"):
    c = ET.parse(path).getroot().find(".//{*}Counters")
    if c is None: continue
    p += int(c.get("passed", 0)); f += int(c.get("failed", 0)) + int(c.get("error", 0))
    s += int(c.get("notExecuted", 0))
print(f"tests: {p} passed, {f} failed, {s} skipped")
PY
exit $status
