#!/bin/sh
# Installs Vitrine for this user into ~/.local: the program in ~/.local/lib/vitrine, the launcher
# in ~/.local/bin, the menu entry and icons in $XDG_DATA_HOME (else ~/.local/share).
# Running it again replaces an earlier installation; the app's data folder is never touched.
set -eu
src=$(dirname "$(readlink -f "$0")")
[ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 1; }
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
bin="$HOME/.local/bin"
lib="$HOME/.local/lib/vitrine"

[ -x "$src/lib/vitrine/Vitrine.App" ] || { echo "install.sh: run it from the unpacked archive ($src/lib/vitrine is missing)" >&2; exit 1; }

# The folders this installation makes are noted (with those an earlier one made), so that
# uninstall.sh removes them again once empty, and never a folder that was there before.
made=$(cat "$lib/folders-made" 2>/dev/null || true)
make_folder() {
  missing=
  dir=$1
  while [ ! -d "$dir" ]; do
    missing="$dir
$missing"
    dir=$(dirname "$dir")
  done
  mkdir -p "$1"
  made="$made
$missing"
}
make_folder "$bin"
make_folder "$HOME/.local/lib"
make_folder "$data/applications"

# The new program goes in beside the old one and replaces it in one rename.
rm -rf "$lib.new"
cp -R "$src/lib/vitrine" "$lib.new"
cp "$src/uninstall.sh" "$src/refresh-caches.sh" "$lib.new/"
rm -rf "$lib.old"
[ -e "$lib" ] && mv "$lib" "$lib.old"
mv "$lib.new" "$lib"
rm -rf "$lib.old"

cp "$src/bin/vitrine" "$bin/vitrine.new" && chmod 755 "$bin/vitrine.new" && mv -f "$bin/vitrine.new" "$bin/vitrine"

# The menu entry starts the launcher by its full path: ~/.local/bin need not be on PATH. Inside the
# quotes of Exec, " ` $ and \ take a backslash (and a backslash doubles again as a string), % doubles.
quoted=$(printf '%s' "$bin/vitrine" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
EXEC_LINE="Exec=\"$quoted\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' \
  "$src/share/applications/vitrine.desktop" > "$data/applications/vitrine.desktop.new"
mv -f "$data/applications/vitrine.desktop.new" "$data/applications/vitrine.desktop"

for icon in "$src"/share/icons/hicolor/*/apps/vitrine.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  make_folder "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/vitrine.png"
done

printf '%s\n' "$made" | grep -v '^$' | sort -u > "$lib/folders-made"

# Menus and icon themes pick the new files up sooner with their caches renewed, where the tools exist.
. "$lib/refresh-caches.sh"
refresh_caches "$data"

echo "Vitrine $(cat "$src/VERSION") is installed: start it from the menu or with $bin/vitrine"
case ":${PATH:-}:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH: add it to start the app as plain 'vitrine')" ;; esac
echo "To remove it: $lib/uninstall.sh"
