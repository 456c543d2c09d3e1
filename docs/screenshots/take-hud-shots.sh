#!/bin/bash
# Takes the README's screenshots in a real window (under Xvfb when there is no screen): the HUD pictures and the
# board as a returning player (consent given, three games chosen, redeem guide seen) so no first-launch screen
# covers them, the loading screen as a first launch, and the language sheet.
# Frame counts are real frames of the window: re-run when a shot misses its moment.
set -e
cd "$(dirname "$0")/../.."
dotnet build src/Game -v q >/dev/null
window() {
  if [ -n "$DISPLAY" ]; then dotnet run --no-build --project src/Game -- "$@" >/dev/null 2>&1
  else xvfb-run -a -s "-screen 0 1280x1400x24" dotnet run --no-build --project src/Game -- "$@" >/dev/null 2>&1; fi
}
# run [RECORD-FIELDS] OPTION...: one window run on a fresh data folder holding a returning player's record.
run() {
  local dir; dir=$(mktemp -d)
  local extra=""
  case "$1" in \{*) extra=$1; shift ;; esac
  local record='{"level":0,"hasGuide":1,"hasAgree":true,"arrSelectSkinId":[1,2,3],"isFistLevelDiamond":false}'
  python3 - "$dir/settings.json" "$record" "$extra" <<'PY'
import json, sys
record = json.loads(sys.argv[2])
record.update(json.loads(sys.argv[3] or "{}"))
json.dump({"LocalData": {"t": "s", "v": json.dumps(record)}}, open(sys.argv[1], "w"))
PY
  window --data-dir "$dir" --size 750x1334 "$@"
  rm -rf "$dir"
}
run --frames 400 --screenshot docs/screenshots/hud.png
run --ui-showcase --frames "${REWARD_FRAME:-560}" --screenshot docs/screenshots/hud-rewards.png
# With the reward layer switched off the level end goes straight to the transition.
run --ui-showcase --remote funOpen=false --frames 900 --screenshot docs/screenshots/transition.png
# A larger level half painted by the solver.
run '{"level":304}' --autoplay --frames "${BOARD_FRAME:-400}" --screenshot docs/screenshots/board.png
# The first launch: an empty data folder.
fresh=$(mktemp -d)
window --data-dir "$fresh" --size 750x1334 --frames 60 --screenshot docs/screenshots/loading.png
rm -rf "$fresh"
run --language-sheet --frames 5 --screenshot docs/screenshots/languages.png
echo "screenshots in docs/screenshots"
