#!/usr/bin/env bash
# Makes the self-contained builds a player is given: one folder per system with the game, its assets, the native
# drawing library, the font licences and a player's README, packed as
#   dist/CanTumble-VERSION-linux-x64.tar.gz   (with a launcher entry and its installer)
#   dist/CanTumble-VERSION-win-x64.zip
#   dist/CanTumble-VERSION-osx-arm64.zip
# Usage: tools/publish.sh [RID...]        (default: the three above; DIST=folder chooses the output folder)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
dist=$(realpath -m "${DIST:-dist}")
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
mkdir -p "$dist"

# The options part of the player's README is the program's own --help, made from the one table of options.
dotnet build src/Game -c Release -v q -nologo >/dev/null
# (Its last lines name this machine's data folder, so the README says that per system instead.)
options=$(dotnet src/Game/bin/Release/net10.0/CanTumble.dll --help | grep -v "^The player's data folder is ")

for rid in "${rids[@]}"; do
  name=CanTumble-$version-$rid
  dir=$dist/$name
  rm -rf "$dir"
  echo "publishing $name"
  # ReadyToRun compiles the game ahead of time for the target, so a cold start skips most of the JIT work; composite
  # compiles the game and the runtime's libraries as one, so the generic code the game uses from the libraries is
  # compiled too (about a sixth of the methods are left to compile at start-up). A publish of another kind leaves
  # compiled files in the intermediate folder that this one would take as current, and the program would abort at
  # its start: that folder starts empty.
  rm -rf src/Game/obj/Release/net10.0/"$rid" src/Engine/obj/Release/net10.0/"$rid"
  # Quiet when it works; the build's own report when it does not (an unknown system name, a missing SDK pack).
  if ! log=$(dotnet publish src/Game -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    -p:PublishReadyToRunComposite=true -p:DebugType=none -p:GenerateDocumentationFile=false -v q -nologo -o "$dir" 2>&1); then
    echo "$log" >&2
    echo "publishing $name failed" >&2
    exit 1
  fi
  mkdir -p "$dir/licences"
  cp assets/Resources/Font/*LICENSE*.txt "$dir/licences/"
  case $rid in
    win-*)
      exe=CanTumble.exe
      start='Double-click CanTumble.exe (or run it from a terminal to pass options: CanTumble.exe --help).'
      data='On Windows your progress is kept in %LOCALAPPDATA%\CanTumble.'
      cp assets/Icon/can-tumble.ico "$dir/" ;;
    osx-*)
      exe=CanTumble
      start='Open a terminal in this folder and run ./CanTumble. The game is not signed: if macOS refuses to start it,
run "xattr -cr ." and "codesign --force --sign - CanTumble" once in this folder, or allow it under
System Settings > Privacy & Security.'
      data='On macOS your progress is kept in ~/Library/Application Support/CanTumble.' ;;
    *)
      exe=CanTumble
      start='Run ./CanTumble in this folder, or run ./install-launcher.sh once to add Can Tumble to your desktop'"'"'s
applications menu (with its icon; ./install-launcher.sh --remove takes it away again).'
      data='On Linux your progress is kept in $XDG_DATA_HOME/can-tumble, else ~/.local/share/can-tumble.'
      cp tools/publish/can-tumble.desktop tools/publish/install-launcher.sh "$dir/"
      chmod +x "$dir/install-launcher.sh" ;;
  esac
  chmod +x "$dir/$exe" 2>/dev/null || true
  VERSION=$version START=$start DATA=$data OPTIONS=$options python3 - "$root/tools/publish/player-readme.txt" "$dir/README.txt" <<'PY'
import os, sys
text = open(sys.argv[1], encoding="utf-8").read()
for key in ("VERSION", "START", "DATA", "OPTIONS"):
    text = text.replace("@" + key + "@", os.environ[key])
open(sys.argv[2], "w", encoding="utf-8", newline="\r\n" if "win-" in sys.argv[2] else "\n").write(text)
PY
  rm -f "$dist/$name.tar.gz" "$dist/$name.zip"
  case $rid in
    linux-*) tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"; echo "  $dist/$name.tar.gz" ;;
    *) (cd "$dist" && zip -qr -X "$name.zip" "$name"); echo "  $dist/$name.zip" ;;
  esac
done
