#!/bin/sh
# Removes what install.sh put in ~/.local, and the folders it made there once they are empty.
# The app's data (preferences, records, the log) stays in $XDG_DATA_HOME/vitrine (else
# ~/.local/share/vitrine); delete that folder to remove it too.
set -eu
[ -n "${HOME:-}" ] || { echo "uninstall.sh: HOME is not set" >&2; exit 1; }
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
here=$(dirname "$(readlink -f "$0")")
lib="$HOME/.local/lib/vitrine"

installed=
for f in "$HOME/.local/bin/vitrine" "$data/applications/vitrine.desktop" "$lib" "$data"/icons/hicolor/*/apps/vitrine.png; do
  if [ -e "$f" ] || [ -L "$f" ]; then installed=yes; fi
done
if [ -z "$installed" ]; then
  echo "Vitrine is not installed for this user (nothing in $lib, $HOME/.local/bin or $data): nothing was removed."
  exit 0
fi

# Read before the program's folder goes: the helper and the list of folders the installation made.
. "$here/refresh-caches.sh"
made=$(cat "$lib/folders-made" 2>/dev/null || true)

rm -f "$HOME/.local/bin/vitrine"
rm -f "$data/applications/vitrine.desktop"
rm -f "$data"/icons/hicolor/*/apps/vitrine.png
rm -rf "$lib"
refresh_caches "$data"

# A cache of the desktop's that is all its folder holds lists nothing: it goes.
for dir in "$data/applications" "$data/icons/hicolor"; do
  for cache in mimeinfo.cache icon-theme.cache; do
    if [ -f "$dir/$cache" ] && [ "$(ls -A "$dir")" = "$cache" ]; then rm -f "$dir/$cache"; fi
  done
done
# The folders the installation made, deepest first, each only when it is empty.
printf '%s\n' "$made" | sort -ru | while IFS= read -r dir; do
  if [ -n "$dir" ] && [ -d "$dir" ]; then rmdir "$dir" 2>/dev/null || true; fi
done
if [ -d "$data/vitrine" ]; then echo "Vitrine is removed. Its data is kept in $data/vitrine."; else echo "Vitrine is removed."; fi
