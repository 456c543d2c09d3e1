#!/bin/bash
# Takes the README's pictures of the screens' fixes twice, at the game's own 750 x 1334 and in a wide 1600 x 900
# window (NAME.png and NAME-wide.png), each from a fresh data folder with --open-screen, under Xvfb when there is no
# screen. Frame counts are real frames of the window: re-run when a shot misses its moment.
# Usage: take-screen-shots.sh [OUTDIR] (default docs/screenshots).
set -e
cd "$(dirname "$0")/../.."
out=${1:-docs/screenshots}
dotnet build src/Game -c Release -v q >/dev/null
shot() {
  local name=$1 frames=$2; shift 2
  local size file dir
  for size in 750x1334 1600x900; do
    file="$out/$name.png"; [ "$size" = 1600x900 ] && file="$out/$name-wide.png"
    dir=$(mktemp -d)
    if [ -n "$DISPLAY" ]; then dotnet run --no-build -c Release --project src/Game -- --data-dir "$dir" --size "$size" --frames "$frames" --screenshot "$file" "$@" >/dev/null 2>&1
    else xvfb-run -a -s "-screen 0 1920x1600x24" dotnet run --no-build -c Release --project src/Game -- --data-dir "$dir" --size "$size" --frames "$frames" --screenshot "$file" "$@" >/dev/null 2>&1; fi
    rm -rf "$dir"
    echo "$file"
  done
}
# Texts that fit: the refused order's tip grows with its text; German settings; Russian game names in their slots.
shot redeem-refusal-tip 560 --open-screen UIWithdraw+btnChange
shot settings-de 500 --lang de --open-screen UISet
shot game-choice-ru 400 --lang ru --open-screen UIChooseGame
# Arabic reads from the right: the order tip's activation caption starts the line at the right edge.
shot order-tip-ar 560 --lang ar --open-screen UIOrderTip
# Screens that no longer flash: the bonus chests before a chest is opened (no Continue yet), one dim layer behind
# the congratulations, the welcome gift's card over a dimmed board.
shot bonus-chests-opening 400 --open-screen UIBonus
shot congrats 400 --open-screen UICongrats
shot welcome-gift 400 --open-screen UIDiamond
# The lottery's x10 badge inside the card, clear of the gift box, after the free spin.
shot lottery-badge-after 760 --open-screen UIDiamondMore+btnMore
# Input: contact answers with the address when no mail program opens it; the top bar's card counter opens the skins.
shot contact-tip 560 --open-screen UISet+btnContact
shot cards-open-skins 560 --open-screen UIGameTop+cardNode
