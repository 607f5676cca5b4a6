#!/bin/sh
# Removes what install.sh put in ~/.local. The app's data (preferences, records, the log) stays in
# $XDG_DATA_HOME/vitrine (else ~/.local/share/vitrine); delete that folder to remove it too.
set -eu
[ -n "${HOME:-}" ] || { echo "uninstall.sh: HOME is not set" >&2; exit 1; }
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac

rm -f "$HOME/.local/bin/vitrine"
rm -f "$data/applications/vitrine.desktop"
rm -f "$data"/icons/hicolor/*/apps/vitrine.png
rm -rf "$HOME/.local/lib/vitrine"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Vitrine is removed. Its data is kept in $data/vitrine."
