#!/usr/bin/env bash
# Builds the release packages a player downloads: `scripts/package.sh RID...` for linux-x64, win-x64, osx-x64 and
# osx-arm64 (without arguments: the package for this machine), each into dist/ as ringfort-VERSION-RID.tar.gz
# (.zip for Windows). A package is self-contained (no .NET needed), one executable with the native libraries
# (Raylib, Skia for the balance chart) and the presets beside it, ahead-of-time compiled (ReadyToRun) and trimmed,
# with a README.txt; the Linux one also holds a desktop entry and the icon. Prints each archive and its size.
set -euo pipefail
cd "$(dirname "$0")/.."

supported="linux-x64 win-x64 osx-x64 osx-arm64"

host_rid() {
    local os arch
    case "$(uname -s)" in
        Linux) os=linux ;;
        Darwin) os=osx ;;
        MINGW* | MSYS* | CYGWIN*) os=win ;;
        *) os=unknown ;;
    esac
    case "$(uname -m)" in
        x86_64 | amd64) arch=x64 ;;
        arm64 | aarch64) arch=arm64 ;;
        *) arch=unknown ;;
    esac
    echo "$os-$arch"
}

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=("$(host_rid)")
fi
for rid in "${rids[@]}"; do
    case " $supported " in
        *" $rid "*) ;;
        *) echo "package: no package for '$rid'; the game ships for: $supported" >&2; exit 2 ;;
    esac
done

project=src/Ringfort.Desktop
version="$(dotnet msbuild "$project" -getProperty:Version -nologo)"
dist="$PWD/dist"
stage="$dist/.stage"
rm -rf "$stage"
mkdir -p "$stage"
trap 'rm -rf "$stage"' EXIT

# The icon is painted by the game itself, so the build for this machine draws it once for every package.
dotnet build "$project" -c Release -nologo -v quiet >/dev/null
dotnet "$project/bin/Release/net10.0/Ringfort.dll" --write-icon "$stage/ringfort.png"

readme() {
    local rid="$1" start saves
    case "$rid" in
        linux-*)
            start="Unpack the folder anywhere and run ./Ringfort (from a terminal or a file manager).
To add Ringfort to your applications menu, run ./install-desktop-entry.sh once; it
points the menu's entry (ringfort.desktop, with the icon ringfort.png) at this folder."
            saves='$XDG_DATA_HOME/ringfort, else ~/.local/share/ringfort' ;;
        osx-*)
            start="Unpack the folder anywhere and run ./Ringfort from Terminal. The program is not signed by
a known developer: if macOS refuses to open it, run  xattr -dr com.apple.quarantine .
in this folder once, or allow it under System Settings > Privacy & Security."
            saves='~/Library/Application Support/Ringfort' ;;
        win-*)
            start="Unpack the folder anywhere and double-click Ringfort.exe. Windows may warn about a program
from the internet: choose \"More info\", then \"Run anyway\"."
            saves='%APPDATA%\Ringfort' ;;
    esac
    cat <<EOF
Ringfort $version
=================

A castle-defence game: build a castle of cells in rings around the main tower, buy turret
cards, drag them onto cells, merge equal turrets into higher grades, and hold off waves of
ground and flying enemies with turrets, guards, the main turret's target and a shield dome.

Starting
--------
$start

Nothing else needs installing: the game brings its own runtime.

Controls
--------
Left mouse button   tap, press and hold, drag (the mouse stands in for a finger);
                    drag sideways on the free screen to spin the view around the castle;
                    on the castle screen hold a card or a turret still to pick it up
Mouse wheel         zoom
Esc or P            pause a battle, and go on
F11                 fullscreen on and off

Saves
-----
Progress, settings and the log (ringfort.log) are kept in
    $saves
Copy that folder to back up your progress. Ringfort --data-dir DIR keeps them somewhere else.

If the game crashes
-------------------
It says where it wrote a report: crash-DATE-TIME.txt and a replay of the last minutes of
play (crash-DATE-TIME.replay) in the folder above. Your saves are kept as they were before
the crash. Please send both files with a line on what you were doing.

Ringfort --help lists the command-line options; Ringfort --version prints the version.
EOF
}

for rid in "${rids[@]}"; do
    name="ringfort-$version-$rid"
    out="$stage/$name"
    echo "package: building $name"
    # ReadyToRun comes from the project's Release settings; the embedded symbols give crash reports their line numbers.
    dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v quiet \
        -p:PublishSingleFile=true -p:PublishTrimmed=true -p:DebugType=embedded \
        -o "$out"
    if [[ "$rid" == win-* ]]; then
        # Windows' own editors expect CRLF line ends.
        readme "$rid" | awk '{ printf "%s\r\n", $0 }' > "$out/README.txt"
    else
        readme "$rid" > "$out/README.txt"
    fi
    if [[ "$rid" == linux-* ]]; then
        cp "$stage/ringfort.png" "$out/ringfort.png"
        cat > "$out/ringfort.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=Ringfort
GenericName=Castle defence
Comment=Build a castle in rings, merge turrets and hold off the waves
Exec=Ringfort
Icon=ringfort
Terminal=false
Categories=Game;StrategyGame;
EOF
        cat > "$out/install-desktop-entry.sh" <<'EOF'
#!/bin/sh
# Adds Ringfort to the applications menu, started from this folder; run it again after moving the folder.
set -e
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/ringfort.png" "$data/icons/hicolor/256x256/apps/ringfort.png"
sed -e "s|^Exec=.*|Exec=\"$here/Ringfort\"|" -e "s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/ringfort.png|" \
    -e "/^Type=/a Path=$here" "$here/ringfort.desktop" > "$data/applications/ringfort.desktop"
echo "Ringfort is in the applications menu ($data/applications/ringfort.desktop)."
EOF
        chmod +x "$out/install-desktop-entry.sh"
    fi
    if [[ "$rid" == win-* ]]; then
        archive="$dist/$name.zip"
        rm -f "$archive"
        if command -v zip >/dev/null; then
            (cd "$stage" && zip -qr -X "$archive" "$name")
        else
            (cd "$stage" && python3 -m zipfile -c "$archive" "$name")
        fi
    else
        archive="$dist/$name.tar.gz"
        tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
    fi
    unpacked=$(du -sk "$out" | cut -f1)
    bytes=$(wc -c < "$archive")
    echo "package: $archive ($(( (bytes + 524288) / 1048576 )) MB, $(( (unpacked + 512) / 1024 )) MB unpacked)"
done
