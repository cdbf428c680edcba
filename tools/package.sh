#!/usr/bin/env bash
# Builds the archives a player downloads: a self-contained game (no .NET install needed) per platform, with its
# icon, the licences of what it bundles and a README on how to start it; on Linux also a desktop entry.
#
#   tools/package.sh [RID...]        default: linux-x64 win-x64 osx-arm64
#
# Writes dist/MissionCity-<version>-<RID>.tar.gz (Linux, macOS) or .zip (Windows). Each is one folder,
# MissionCity-<RID>/, holding the game: unpack it anywhere and start MissionCity (MissionCity.exe on Windows).
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$repo"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version="${VERSION:-$(git describe --tags --always 2>/dev/null || echo dev)}"
dist="$repo/dist"
mkdir -p "$dist"

for rid in "${rids[@]}"; do
  name="MissionCity-$rid"
  stage="$dist/stage/$name"
  rm -rf "$stage"
  echo "package: publishing $rid"
  # Compiled ahead (ReadyToRun), our code and the physics library's too: the first physics step of a level then
  # costs 60-100 ms instead of 380 ms of compiling; hot code is still recompiled for speed as the game runs.
  # Composite, with the runtime's own libraries in the same image: only then are the library's generic types over
  # our structs and the physics library's (lists, dictionaries, sorts, queues) compiled ahead too. Without it they
  # were compiled on the main thread the first time play reached them: the first demolition of a run cost
  # 3.0-5.1 ms (median 3.5) of update and physics, composite 2.1-3.8 (median 2.3). The unpacked game grows by about 15 MB.
  dotnet publish src/MissionCity.Desktop/MissionCity.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:DebugType=None -p:GenerateDocumentationFile=false -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
    -o "$stage" -v quiet -nologo
  # The native Raylib library travels beside the executable; a platform the package carries none for is not shipped.
  if ! ls "$stage" | grep -qiE '^(lib)?raylib\.(so|dll|dylib)'; then
    echo "package: no Raylib library for $rid in the Raylib-cs package; skipped" >&2
    rm -rf "$stage"
    continue
  fi

  mkdir -p "$stage/licenses"
  cp src/MissionCity.Content/Fonts/wqy-microhei-COPYRIGHT.txt src/MissionCity.Content/Fonts/Apache-2.0.txt \
     src/MissionCity.Content/Fonts/NOTICE.txt "$stage/licenses/"
  # The controller mappings carry SDL's zlib licence in their own header; it is repeated here to be found.
  sed -n '/^# Simple DirectMedia Layer/,/^# 3\./p' src/MissionCity.Desktop/Input/gamecontrollerdb.txt | sed 's/^# \{0,1\}//' \
    > "$stage/licenses/SDL_GameControllerDB-zlib.txt"
  cat > "$stage/licenses/README.txt" <<'TXT'
Licences of what this game bundles:
- Fonts/wqy-microhei-subset.ttf: a subset of WenQuanYi Micro Hei (wqy-microhei-COPYRIGHT.txt; Apache-2.0.txt, NOTICE.txt).
- Input/gamecontrollerdb.txt: controller mappings from SDL (SDL_GameControllerDB-zlib.txt).
- The .NET runtime and Raylib (libraylib / raylib.dll) are bundled under their own MIT and zlib licences.
TXT

  case "$rid" in
    win-*) start='Double-click MissionCity.exe (or run it from a terminal).' ;;
    osx-*) start='Run ./MissionCity from a terminal in this folder (the first time, allow it in System Settings > Privacy & Security).' ;;
    *)     start='Run ./MissionCity in this folder, or ./install-desktop-entry.sh once to add MissionCity to your applications menu.' ;;
  esac
  cat > "$stage/README.txt" <<TXT
MissionCity $version ($rid)

To play: $start
Nothing needs installing: the game carries its own runtime.

Controls: mouse to look, WASD to move, Shift to run, right button to aim, left button to fire, R to reload,
E to get in or out of a car, M for the big map, Escape to pause or go back, Tab to free the pointer.
Saves, settings and logs go to your user data folder; ./MissionCity --data-dir DIR keeps them in DIR instead.
TXT

  if [[ "$rid" == linux-* ]]; then
    cat > "$stage/missioncity.desktop" <<'TXT'
[Desktop Entry]
Type=Application
Name=MissionCity
Comment=A mission-based open-world city game
Exec=MissionCity
Icon=missioncity
Terminal=false
Categories=Game;ActionGame;
TXT
    cat > "$stage/install-desktop-entry.sh" <<'TXT'
#!/bin/sh
# Adds MissionCity to the applications menu of this user, pointing at this folder.
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/Icon/missioncity.png" "$icons/missioncity.png"
sed "s|^Exec=.*|Exec=\"$here/MissionCity\"|" "$here/missioncity.desktop" > "$apps/missioncity.desktop"
echo "MissionCity added to your applications menu."
TXT
    chmod +x "$stage/install-desktop-entry.sh" "$stage/MissionCity"
  fi

  rm -f "$dist/$name".*
  case "$rid" in
    win-*) (cd "$dist/stage" && zip -qr "$dist/MissionCity-$version-$rid.zip" "$name") ;;
    *)     tar -C "$dist/stage" -czf "$dist/MissionCity-$version-$rid.tar.gz" "$name" ;;
  esac
  echo "package: wrote $(ls "$dist"/MissionCity-"$version"-"$rid".*)"
done
