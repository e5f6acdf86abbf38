#!/usr/bin/env sh
# Installs Farm for this user under ~/.local (no root needed): ./install.sh
# Removes it again with: ./install.sh --uninstall   (saves in ~/.local/share/farm are kept)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
app="$prefix/lib/farm"
sizes="16 24 32 48 64 128 256"

remove() {
  rm -f "$prefix/bin/farm" "$prefix/share/applications/farm.desktop"
  for s in $sizes; do rm -f "$prefix/share/icons/hicolor/${s}x${s}/apps/farm.png"; done
}

if [ "${1:-}" = --uninstall ]; then
  remove
  [ "$here" = "$app" ] || rm -rf "$app"
  echo "Farm removed (your saves in ${XDG_DATA_HOME:-$HOME/.local/share}/farm are kept)."
  exit 0
fi

if [ "$here" != "$app" ]; then
  rm -rf "$app"
  mkdir -p "$app"
  cp -R "$here"/. "$app"/
fi
mkdir -p "$prefix/bin" "$prefix/share/applications"
ln -sf "$app/Farm.Desktop" "$prefix/bin/farm"
for s in $sizes; do
  mkdir -p "$prefix/share/icons/hicolor/${s}x${s}/apps"
  cp "$app/icons/farm-$s.png" "$prefix/share/icons/hicolor/${s}x${s}/apps/farm.png"
done
sed "s|@EXEC@|$app/Farm.Desktop|" "$app/farm.desktop" > "$prefix/share/applications/farm.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
echo "Farm installed: start it from your desktop's menu or run $prefix/bin/farm"
