#!/usr/bin/env bash
# Plays a few headless --autoplay runs with different remote settings, one fresh data folder each (one "player"
# each), and draws their play-data report into docs/play-report.svg. Usage: tools/PlayReport/sample-runs.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Game -c Release -v q -nologo >/dev/null
game=src/Game/bin/Release/net10.0/CanTumble.dll
run() { # NAME FRAMES [--remote KEY=VALUE ...]
  local name=$1 frames=$2; shift 2
  dotnet "$game" --headless --autoplay --frames "$frames" --data-dir "$work/$name" "$@" >/dev/null
  echo "  $name: $frames frames $*"
}
echo "playing:"
run open-short 3000
run open-long 12000
run open-ads-unavailable 8000 --remote sdk/adsAvailable=false
run closed-short 4000 --remote eid/funOpen=false
run closed-long 12000 --remote eid/funOpen=false
run closed-quick-ads 9000 --remote eid/funOpen=false --remote sdk/interstitialSeconds=2 --remote sdk/interstitialCloseSeconds=1
dotnet run --project tools/PlayReport -c Release -v q -- --out docs/play-report.svg \
  --title "Can Tumble play data: six --autoplay runs, reward layer open and closed" "$work"/*
