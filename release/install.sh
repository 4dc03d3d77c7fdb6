#!/bin/sh
# Installs Popstorm from this unpacked archive for the current user, without root:
#   the game in ~/.local/lib/popstorm, the command ~/.local/bin/popstorm, the desktop entry and the icons under
#   ~/.local/share (the XDG data home). Saves and settings are never touched, neither here nor by --uninstall.
# Usage: ./install.sh --user              install (or update) for this user
#        ./install.sh --user --uninstall  remove what an install put there
set -eu

usage() {
  echo "usage: $0 --user [--uninstall]" >&2
  echo "  Installs Popstorm for the current user under ~/.local (no root needed)." >&2
  echo "  A system-wide install is the Debian package's job (sudo apt install ./popstorm_VERSION_amd64.deb)." >&2
}

user=0
uninstall=0
for arg in "$@"; do
  case "$arg" in
    --user) user=1 ;;
    --uninstall) uninstall=1 ;;
    -h|--help) usage; exit 0 ;;
    *) echo "install.sh: unknown argument '$arg'" >&2; usage; exit 2 ;;
  esac
done
[ "$user" -eq 1 ] || { usage; exit 2; }
[ -n "${HOME:-}" ] && [ -d "$HOME" ] || { echo "install.sh: HOME is not set to a folder" >&2; exit 1; }

here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-}
case "$data_home" in /*) ;; *) data_home="$HOME/.local/share" ;; esac
lib="$HOME/.local/lib/popstorm"
bin="$HOME/.local/bin"
apps="$data_home/applications"
icons="$data_home/icons/hicolor"

refresh_desktop() {
  # Menus and icon caches pick the change up at once where their tools are installed; elsewhere at next login.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icons/index.theme" ] && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

remove_installed() {
  # Only what an install put there: the game's own folder, its command link, its entry and its icons.
  if [ -L "$bin/popstorm" ] || [ -f "$bin/popstorm" ]; then
    case "$(readlink "$bin/popstorm" 2>/dev/null || true)" in
      "$lib/popstorm") rm -f "$bin/popstorm" ;;
      *) echo "install.sh: leaving $bin/popstorm alone: it is not this installation's link" >&2 ;;
    esac
  fi
  [ -f "$lib/.popstorm-install" ] && rm -rf "$lib"
  rm -f "$apps/popstorm.desktop"
  for png in "$icons"/*/apps/popstorm.png; do
    [ -f "$png" ] && rm -f "$png"
  done
  return 0
}

if [ "$uninstall" -eq 1 ]; then
  remove_installed
  refresh_desktop
  echo "Popstorm is uninstalled. Saves and settings stay in ${XDG_DATA_HOME:-$HOME/.local/share}/popstorm."
  exit 0
fi

[ -x "$here/popstorm/popstorm" ] || { echo "install.sh: run it from the unpacked archive (popstorm/popstorm is missing)" >&2; exit 1; }
if [ -e "$lib" ] && [ ! -f "$lib/.popstorm-install" ]; then
  echo "install.sh: $lib exists and is not an earlier install of this game; move it away first" >&2
  exit 1
fi

# The new copy is put together beside the old one and then swapped in, so a failed copy leaves the old game.
mkdir -p "$(dirname "$lib")" "$bin" "$apps"
staging="$lib.new.$$"
rm -rf "$staging"
cp -R "$here/popstorm" "$staging"
cp "$here/LICENSE" "$here/THIRD-PARTY-NOTICES" "$staging/"
: > "$staging/.popstorm-install"
rm -rf "$lib"
mv "$staging" "$lib"
ln -sfn "$lib/popstorm" "$bin/popstorm"
# The desktop session may not have ~/.local/bin on its PATH: the entry names the game by its full path.
sed "s|^Exec=popstorm|Exec=\"$lib/popstorm\"|" "$here/popstorm.desktop" > "$apps/popstorm.desktop"
for size_dir in "$here"/icons/*/; do
  size=$(basename "$size_dir")
  mkdir -p "$icons/$size/apps"
  cp "$size_dir/apps/popstorm.png" "$icons/$size/apps/popstorm.png"
done
refresh_desktop
echo "Popstorm is installed: start it from your desktop's menu (Games) or run $bin/popstorm."
case ":${PATH:-}:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; add it to run 'popstorm' by name.)" ;; esac
