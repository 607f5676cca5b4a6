#!/usr/bin/env bash
# Frame cost of every screen at HEAD against an earlier commit's, side by side in one run: one
# small timing program is built against both trees, and their windows are measured in turn,
# twice each (under Xvfb when no display is set). Usage: scripts/frame-cost-against.sh COMMIT [WxH]
# With a size, both windows open at it (a 1920x1080 window needs a screen that holds it: under
# Xvfb the screen is made 1920x1200, else the display's own is used).
set -euo pipefail
cd "$(dirname "$0")/.."
rev=${1:?usage: scripts/frame-cost-against.sh COMMIT [WxH]}
size=${2:-}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/old"
git archive "$rev" | tar -x -C "$work/old"

# The timing program, the same for both trees: unthrottled frames of each screen, the median
# of five runs of 40 frames after 30 to settle, once every screen has been shown.
make_timer() {
  local tree=$1
  mkdir -p "$tree/bench/FrameTiming"
  cat > "$tree/bench/FrameTiming/FrameTiming.csproj" <<'EOF'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup><OutputType>Exe</OutputType><Optimize>true</Optimize></PropertyGroup>
  <ItemGroup><ProjectReference Include="../../src/Vitrine.App/Vitrine.App.csproj" /></ItemGroup>
</Project>
EOF
  cat > "$tree/bench/FrameTiming/Program.cs" <<'EOF'
using System.Diagnostics;
using Raylib_cs;

string folder = Directory.CreateTempSubdirectory("vitrine-timing-").FullName;
var host = Vitrine.App.WindowWiring.CreateWindowHost(folder);
host.Scripted = true;
string? size = Environment.GetEnvironmentVariable("FRAME_TIMING_SIZE");
if (size is { Length: > 0 }) host.Open(int.Parse(size.Split('x')[0]), int.Parse(size.Split('x')[1]));
else host.Open();
Raylib.SetTargetFPS(0);
// One pass over every screen first: code compiled and pictures made before anything is timed.
for (int screen = 1; screen <= 16; screen++)
{
    host.Queue(() => host.Runtime.Screens.Open(screen));
    host.Frames(60);
}
for (int screen = 1; screen <= 16; screen++)
{
    host.Queue(() => host.Runtime.Screens.Open(screen));
    host.Frames(30);
    var runs = new List<double>();
    var w = new Stopwatch();
    for (int r = 0; r < 5; r++)
    {
        w.Restart();
        host.Frames(40);
        runs.Add(w.Elapsed.TotalMilliseconds / 40);
    }
    runs.Sort();
    Console.WriteLine($"{screen} {runs[2]:0.000}");
}
host.Shutdown();
Directory.Delete(folder, true);
EOF
  dotnet build "$tree/bench/FrameTiming" -c Release -v quiet -nologo >/dev/null
}
mkdir "$work/new"
git archive HEAD | tar -x -C "$work/new"
make_timer "$work/old"
make_timer "$work/new"

screen_size=1280x1024
if [ -n "$size" ]; then screen_size=1920x1200; fi
run() {
  local dll=$1
  if [ -n "${DISPLAY:-}" ]; then FRAME_TIMING_SIZE=$size dotnet "$dll" 2>/dev/null; else FRAME_TIMING_SIZE=$size xvfb-run -a -s "-screen 0 ${screen_size}x24 -noreset" dotnet "$dll" 2>/dev/null; fi | grep -E '^[0-9]+ [0-9.]+$'
}
old_dll="$work/old/bench/FrameTiming/bin/Release/net10.0/FrameTiming.dll"
new_dll="$work/new/bench/FrameTiming/bin/Release/net10.0/FrameTiming.dll"
run "$old_dll" > "$work/o1"; run "$new_dll" > "$work/n1"; run "$old_dll" > "$work/o2"; run "$new_dll" > "$work/n2"
echo "screen  $rev ms/frame  HEAD ms/frame  ratio   (the lower of two runs each)"
paste "$work/o1" "$work/o2" "$work/n1" "$work/n2" | awk '{o=($2<$4)?$2:$4; n=($6<$8)?$6:$8; printf "%6d  %16.3f  %13.3f  %5.2f\n", $1, o, n, n/o}'
