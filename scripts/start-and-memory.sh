#!/usr/bin/env bash
# The published app's start-up and idle memory beside the bare windows it is measured against,
# side by side in one run (under Xvfb when no display is set):
#   - the bare Raylib-cs window run through dotnet, the same program published as Native AOT,
#     and that one drawing a rounded rectangle, a line of the bundled sans and a small texture
#     each frame ("--draw"): the floor for a Raylib program drawing what the app draws;
#   - first complete frame, cold processes alternated with the baselines (the benchmark's
#     "startup"), on a fresh empty data folder and with 10,000 and 100,000 records and stock items;
#   - resident memory idle on the home screen after 6 s, against the drawing window's after 6 s;
#   - the memory walk published as the app is: every screen and 30 picks.
# Usage: scripts/start-and-memory.sh [ROUNDS] [MEMORY_RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-15}
memory_runs=${2:-5}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$0" "$@"
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

dotnet build -c Release Vitrine.slnx -v quiet -nologo
dotnet publish src/Vitrine.App -c Release -r linux-x64 -o "$out/app" -v quiet -nologo
dotnet publish bench/Vitrine.StartBaseline -c Release -r linux-x64 -o "$out/bare" -v quiet -nologo
dotnet publish bench/Vitrine.MemoryWalk -c Release -r linux-x64 -o "$out/walk" -v quiet -nologo
bench="dotnet bench/Vitrine.Bench/bin/Release/net10.0/Vitrine.Bench.dll"
app="$out/app/Vitrine.App"
bare="$out/bare/Vitrine.StartBaseline"
sans="src/Vitrine/assets/fonts/Roboto-Regular.ttf"

$bench startup "$rounds" "$app" "$bare"

# The size the app opens at on this screen, which the bare window is given too.
size=$(xdpyinfo 2>/dev/null | awk '/dimensions:/ && !done { split($2, d, "x"); printf "%dx%d", int(int(d[2] * 0.88) * 0.9 + 0.5), int(d[2] * 0.88); done = 1 }' || true)
[ -n "$size" ] || size=811x901

# VmRSS of a process started in the background, after 6 s, in KiB; the process is then ended.
rss_after_6s() {
  "$@" >/dev/null 2>&1 &
  local pid=$!
  sleep 6
  local kib
  kib=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0)
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  echo "$kib"
}
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

: > "$out/app.rss"
: > "$out/drawing.rss"
for _ in $(seq "$memory_runs"); do
  rss_after_6s "$bare" --size "$size" --draw "$sans" --stay 8 >> "$out/drawing.rss"
  rss_after_6s "$app" --data-dir "$(mktemp -d -p "$out")" >> "$out/app.rss"
done
drawing=$(median < "$out/drawing.rss")
idle=$(median < "$out/app.rss")
awk -v a="$idle" -v d="$drawing" -v n="$memory_runs" 'BEGIN {
  printf "resident memory after 6 s, medians of %d, alternated:\n", n
  printf "  bare drawing window, Native AOT        %6.1f MiB\n", d / 1024
  printf "  app idle on the home screen            %6.1f MiB   ratio %.2f\n", a / 1024, a / d
}'
"$out/walk/Vitrine.MemoryWalk" | tee "$out/walk.txt"
awk -v d="$drawing" '/^[a-z].*:$/ { when = $0 } $1 == "resident" { printf "%s resident %s MiB: ratio %.2f to the drawing window\n", when, $2, $2 * 1024 / d }' "$out/walk.txt"
