#!/bin/sh
# Adds Can Tumble to the desktop's applications menu for this user: the launcher entry (pointing at this folder)
# and the icon at every size. Run it again after moving the folder; --remove takes both away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/can-tumble.desktop
sizes="16 24 32 48 64 128 256"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/can-tumble.png"; done
  echo "Can Tumble removed from the applications menu (your progress is kept)."
  exit 0
fi
for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$here/Resources/Icon/icon_$s.png" "$data/icons/hicolor/${s}x${s}/apps/can-tumble.png"
done
mkdir -p "$data/applications"
# The entry needs the program's full path; the folder's own name may hold spaces, so it is quoted.
sed "s|^Exec=.*|Exec=\"$here/CanTumble\"|; s|^Icon=.*|Icon=can-tumble|" "$here/can-tumble.desktop" > "$entry"
chmod +x "$here/CanTumble"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Can Tumble added to the applications menu ($entry)."
