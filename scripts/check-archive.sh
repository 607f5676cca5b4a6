#!/usr/bin/env bash
# Checks an archive made by scripts/package.sh as a person would use it: unpacked, installed into
# an empty HOME, then its installed launcher run once under a virtual display until the first
# frame is drawn, then once through every screen; then uninstalled. Usage: scripts/check-archive.sh dist/vitrine-<v>-linux-<arch>.tar.gz
set -euo pipefail
archive=$(readlink -f "${1:?usage: scripts/check-archive.sh ARCHIVE}")
cd "$(dirname "$0")/.."
version=$(dotnet msbuild src/Vitrine.App -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "archive check: $*" >&2; exit 1; }

name=$(basename "$archive" .tar.gz)
[[ "$name" == vitrine-"$version"-linux-* ]] || fail "$name is not named after version $version"
tar -xzf "$archive" -C "$work"
top="$work/$name"
for f in install.sh uninstall.sh refresh-caches.sh bin/vitrine lib/vitrine/Vitrine.App lib/vitrine/libraylib.so share/applications/vitrine.desktop; do
  [ -e "$top/$f" ] || fail "$f is missing"
done
for size in 16 22 24 32 48 64 128 256 512; do
  png="$top/share/icons/hicolor/${size}x${size}/apps/vitrine.png"
  [ -s "$png" ] || fail "the ${size}x${size} icon is missing"
  # A PNG's header holds its width and height at bytes 16 to 23.
  dims=$(od -An -tu1 -j16 -N8 "$png" | awk '{print $3 * 256 + $4 "x" $7 * 256 + $8}')
  [ "$dims" = "${size}x${size}" ] || fail "the ${size}x${size} icon is $dims"
done
if command -v desktop-file-validate >/dev/null 2>&1; then desktop-file-validate "$top/share/applications/vitrine.desktop" || fail "the menu entry is not valid"; fi

home="$work/home"
mkdir "$home"
run() { env -u XDG_DATA_HOME -u XDG_CONFIG_HOME HOME="$home" "$@"; }
run sh "$top/install.sh" >/dev/null
launcher="$home/.local/bin/vitrine"
[ -x "$launcher" ] || fail "install.sh put no launcher in ~/.local/bin"
entry="$home/.local/share/applications/vitrine.desktop"
grep -qx "Exec=\"$launcher\"" "$entry" || fail "the menu entry does not start the installed launcher"
if command -v desktop-file-validate >/dev/null 2>&1; then desktop-file-validate "$entry" || fail "the installed menu entry is not valid"; fi
[ -s "$home/.local/share/icons/hicolor/48x48/apps/vitrine.png" ] || fail "install.sh put no icons in ~/.local/share/icons"

[ "$(run "$launcher" --version)" = "vitrine $version" ] || fail "--version does not print $version"
out=$(run xvfb-run -a -s "-screen 0 1280x1024x24" "$launcher" --exit-after-first-frame) || fail "the installed launcher failed: $out"
[[ "$out" == *"first frame drawn"* ]] || fail "the installed launcher drew no frame: $out"
data="$home/.local/share/vitrine"
[ -f "$data/preferences.json" ] || fail "the app kept no data in ~/.local/share/vitrine"
# Every screen once, the bundled themes applied: the typed save file (XML by reflection, which a
# build compiled ahead of time must keep working) is written and read back whole, and nothing fails.
run xvfb-run -a -s "-screen 0 1280x1024x24" "$launcher" --tour "$work/tour" >"$work/tour.log" 2>&1 || fail "the screen tour failed: $(tail -n 20 "$work/tour.log")"
[ -s "$work/tour/16-data-files.png" ] || fail "the screen tour made no screenshot of the data files"
grep -q "<x>20</x>" "$data/StreamingAssets/Example.uml" || fail "the typed save file lost its Vector3: $(cat "$data/StreamingAssets/Example.uml")"
grep -q "Current position : (20.00, 3.00, -5.00)" "$data/vitrine.log" || fail "the typed save file was not read back"
if grep -E "^[0-9:.]+ error:" "$data/vitrine.log" >&2; then fail "the app logged errors"; fi

out=$(run sh "$home/.local/lib/vitrine/uninstall.sh") || fail "uninstall.sh failed: $out"
[[ "$out" == *"Vitrine is removed."* ]] || fail "uninstall.sh did not say it removed Vitrine: $out"
# The home was empty: all that stays is the app's data folder (and the folders it lies in);
# no file, no folder install.sh made, no cache of the menu's listing nothing.
left=$(cd "$home" && find . -mindepth 1 ! -path ./.local ! -path ./.local/share ! -path ./.local/share/vitrine ! -path './.local/share/vitrine/*' -print)
[ -z "$left" ] || fail "uninstall.sh left: $left"
out=$(run sh "$top/uninstall.sh") || fail "uninstall.sh with nothing installed failed: $out"
[[ "$out" == *"Vitrine is not installed"* ]] || fail "uninstall.sh with nothing installed did not say so: $out"
echo "archive check: $name installs, starts and uninstalls"
