#!/usr/bin/env bash
# Builds the archive people install: dist/vitrine-<version>-linux-<arch>.tar.gz with the
# self-contained published build, its launcher, the menu entry, the icons in the hicolor sizes
# and install.sh / uninstall.sh. Usage: scripts/package.sh [x64|arm64] (default: this machine's);
# for arm64, VITRINE_RAYLIB_SO names the arm64 libraylib.so to include.
set -euo pipefail
cd "$(dirname "$0")/.."

case "$(uname -m)" in x86_64) host=x64 ;; aarch64 | arm64) host=arm64 ;; *) host=$(uname -m) ;; esac
arch=${1:-$host}
case "$arch" in x64 | arm64) ;; *) echo "usage: scripts/package.sh [x64|arm64]" >&2; exit 2 ;; esac
rid="linux-$arch"
version=$(dotnet msbuild src/Vitrine.App -getProperty:Version)
name="vitrine-$version-$rid"
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
root="$stage/$name"

# Its progress goes to standard error: standard output names the archive only.
dotnet publish src/Vitrine.App -c Release -r "$rid" -o "$root/lib/vitrine" >&2
# Symbols stay out of what people install.
find "$root/lib/vitrine" \( -name '*.pdb' -o -name '*.dbg' \) -delete
# Raylib-cs carries the native raylib for linux-x64 only: for another architecture it is given here.
if [ -n "${VITRINE_RAYLIB_SO:-}" ]; then
  install -m 644 "$VITRINE_RAYLIB_SO" "$root/lib/vitrine/libraylib.so"
elif [ ! -e "$root/lib/vitrine/libraylib.so" ]; then
  echo "No native raylib for $rid: Raylib-cs ships none. Build raylib 5.5 as a shared library for $rid and" >&2
  echo "run again with VITRINE_RAYLIB_SO=/path/to/libraylib.so." >&2
  exit 1
fi

install -d "$root/bin" "$root/share/applications" "$root/share/icons"
install -m 755 scripts/package/vitrine "$root/bin/vitrine"
install -m 644 scripts/package/vitrine.desktop "$root/share/applications/vitrine.desktop"
install -m 755 scripts/package/install.sh scripts/package/uninstall.sh "$root/"
install -m 644 scripts/package/refresh-caches.sh "$root/"
echo "$version" > "$root/VERSION"

# The icons are drawn by the app's own icon code; a build for another architecture cannot run
# here, so the framework-dependent build draws them then.
if [ "$arch" = "$host" ]; then
  "$root/lib/vitrine/Vitrine.App" --write-icons "$root/share/icons" >/dev/null
else
  dotnet run -c Release --project src/Vitrine.App -- --write-icons "$root/share/icons" >&2
fi

mkdir -p dist
tar -C "$stage" --owner=0 --group=0 -czf "dist/$name.tar.gz" "$name"
echo "dist/$name.tar.gz"
