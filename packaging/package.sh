#!/usr/bin/env sh
# Builds a player's package: ./packaging/package.sh linux-x64  (or win-x64)
# Leaves artifacts/RID/farm/ (the game, its content, a README) and the archive beside it.
set -eu
rid=${1:-linux-x64}
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/artifacts/$rid"
case "$rid" in linux-x64|win-x64) ;; *) echo "package.sh: RID is linux-x64 or win-x64, not '$rid'" >&2; exit 2 ;; esac

rm -rf "$out"
dotnet publish "$root/src/Farm.Desktop" -p:PublishProfile="$rid" -nologo -v:q
app="$out/farm"
cp "$root/packaging/README-player.md" "$app/README.md"

if [ "$rid" = linux-x64 ]; then
  # The icon is painted by the game itself, so the package needs no art files.
  "$app/Farm.Desktop" --write-icons "$app/icons" >/dev/null
  cp "$root/packaging/linux/farm.desktop" "$root/packaging/linux/install.sh" "$app/"
  chmod +x "$app/install.sh" "$app/Farm.Desktop"
  tar -czf "$out/farm-linux-x64.tar.gz" -C "$out" farm
  echo "$out/farm-linux-x64.tar.gz"
else
  (cd "$out" && rm -f farm-win-x64.zip && zip -qr farm-win-x64.zip farm)
  echo "$out/farm-win-x64.zip"
fi
