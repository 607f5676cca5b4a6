#!/usr/bin/env bash
# Takes a screenshot of every screen in the real window (under Xvfb when no display is set),
# at a phone's, a tablet's and a desktop's window size, on a fresh data folder, into docs/screenshots.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-docs/screenshots}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Vitrine.App -c Release -v quiet -nologo >/dev/null
run=(dotnet src/Vitrine.App/bin/Release/net10.0/Vitrine.App.dll --data-dir "$data" --tour "$out")
if [ -n "${DISPLAY:-}" ]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 1920x1200x24 -noreset" "${run[@]}"; fi
ls "$out"
