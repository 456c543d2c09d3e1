#!/usr/bin/env bash
# Checks a Linux build as a player would get it: unpacks the archive into a fresh folder, starts the game from
# another working folder, headless, with the solver playing, and fails unless a level is won and saved (the
# record's level rises above 0) with no error in the log. Usage: tools/check-package.sh ARCHIVE.tar.gz [FRAMES]
set -euo pipefail
if [ $# -lt 1 ] || [ ! -f "$1" ]; then
  echo "usage: tools/check-package.sh ARCHIVE.tar.gz [FRAMES] (the archive tools/publish.sh made)" >&2
  exit 2
fi
archive=$(realpath "$1")
frames=${2:-1800}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/unpacked" "$work/elsewhere"
tar -C "$work/unpacked" -xzf "$archive"
exe=$(echo "$work"/unpacked/*/CanTumble)
folder=$(dirname "$exe")
# What a player needs beside the program: the drawing library, the assets, the licences, the README and the launcher.
for need in libraylib.so Resources/Icon/icon_256.png StreamingAssets/myUISJson.json licences/NOTO-LICENSE.txt \
            README.txt can-tumble.desktop install-launcher.sh; do
  [ -e "$folder/$need" ] || { echo "package check: $need is missing"; exit 1; }
done
cd "$work/elsewhere"
"$exe" --version
if ! "$exe" --headless --autoplay --frames "$frames" --data-dir "$work/data" >"$work/run.txt" 2>&1; then
  tail -20 "$work/run.txt"; echo "package check: the game failed"; exit 1
fi
log=$work/data/game.log
wins=$(grep -c 'game_success' "$log" || true)
# The record is a JSON text kept as one value of the settings file.
saved=$(python3 -c 'import json, sys; print(json.loads(json.load(open(sys.argv[1]))["LocalData"]["v"])["level"])' "$work/data/settings.json" 2>/dev/null || echo 0)
errors=$(grep -c '^\[error\]' "$log" || true)
echo "package check: $wins levels won in $frames frames, saved level $saved, $errors error lines"
[ "$errors" -eq 0 ] || { grep '^\[error\]' "$log" | head; exit 1; }
[ "$wins" -ge 1 ] && [ "$saved" -ge 1 ] || { tail -20 "$log"; echo "package check: no level was won and saved"; exit 1; }
