#!/bin/bash
# Takes the HUD screenshots of the README in a real window (under Xvfb when there is no screen), as a returning
# player (consent given, three games chosen, redeem guide seen) so no first-launch screen covers the HUD.
# Frame counts are real frames of the window: re-run when a shot misses its moment.
set -e
cd "$(dirname "$0")/../.."
dotnet build src/Game -v q >/dev/null
run() {
  local dir; dir=$(mktemp -d)
  local record='{"level":0,"hasGuide":1,"hasAgree":true,"arrSelectSkinId":[1,2,3],"isFistLevelDiamond":false}'
  python3 - "$dir/settings.json" "$record" <<'PY'
import json, sys
json.dump({"LocalData": {"t": "s", "v": sys.argv[2]}}, open(sys.argv[1], "w"))
PY
  if [ -n "$DISPLAY" ]; then dotnet run --no-build --project src/Game -- --data-dir "$dir" --size 750x1334 "$@" >/dev/null 2>&1
  else xvfb-run -a -s "-screen 0 1280x1400x24" dotnet run --no-build --project src/Game -- --data-dir "$dir" --size 750x1334 "$@" >/dev/null 2>&1; fi
  rm -rf "$dir"
}
run --frames 400 --screenshot docs/screenshots/hud.png
run --ui-showcase --frames "${REWARD_FRAME:-560}" --screenshot docs/screenshots/hud-rewards.png
# With the reward layer switched off the level end goes straight to the transition.
run --ui-showcase --remote funOpen=false --frames 900 --screenshot docs/screenshots/transition.png
echo "screenshots in docs/screenshots"
