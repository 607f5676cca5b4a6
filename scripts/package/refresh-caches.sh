# Renews the desktop's caches of menu entries and icons under a data folder ($XDG_DATA_HOME, else
# ~/.local/share), where the tools for them are installed; sourced by install.sh and uninstall.sh.
refresh_caches() {
  if command -v update-desktop-database >/dev/null 2>&1 && [ -d "$1/applications" ]; then
    update-desktop-database -q "$1/applications" || true
  fi
  # The icon theme's cache is only kept where the theme has its index (a cache without one is refused).
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$1/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q "$1/icons/hicolor" || true
  fi
}
