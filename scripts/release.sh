#!/usr/bin/env bash
# Makes the downloads a player needs, self-contained (no .NET on the player's machine), into release/:
#   hospital-game-VERSION-linux-x64.tar.gz   folder with a launcher, a .desktop file and the icon
#   hospital-game-VERSION-win-x64.zip        folder with Hospital.exe (a windowed program, no console)
#   hospital-game-VERSION-osx-arm64.zip      Hospital.app (Apple silicon)
#   hospital-game-VERSION-osx-x64.zip        Hospital.app (Intel)
# Usage: scripts/release.sh [RID ...]   (default: all four; VERSION=1.2.3 sets the version, default 0.1.0)
# The linux-x64 package is unpacked into an empty folder and started there under a virtual display with
# nothing but the package (no SDK on the path); its screenshot must show a drawn scene, or the script fails.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

version=${VERSION:-0.1.0}
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
out=$root/release
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

tool() { dotnet "$work/tool/Hospital.ReleaseTool.dll" "$@"; }
echo "Building the release tool and the icons..."
dotnet build scripts/release-tool -c Release -o "$work/tool" -v quiet -nologo >/dev/null
tool icons "$work/icons"

# The .NET runtime's own licence and notices travel with the runtime the package carries.
runtime_notices() {
    local rid=$1 dest=$2 packages version_used pack
    packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
    version_used=$(grep -o '"version": *"[^"]*"' "$3/Hospital.Desktop.runtimeconfig.json" | head -1 | sed 's/.*"\([^"]*\)"$/\1/')
    pack="$packages/microsoft.netcore.app.runtime.$rid/$version_used"
    if [ -f "$pack/LICENSE.TXT" ]; then
        cp "$pack/LICENSE.TXT" "$dest/dotnet-LICENSE.txt"
        cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
    else
        echo "The .NET runtime pack's licence was not found in $pack" >&2
        return 1
    fi
}

# publish RID DIR TRIM: a self-contained build of the desktop host.
publish() {
    local rid=$1 dir=$2 trim=$3 extra=()
    # Partial trimming trims only the framework: the game's own code, which finds its rule-table columns,
    # saved records and behaviours' hooks by reflection, is kept whole. Full trimming fails to build for that reason.
    [ "$trim" = yes ] && extra=(-p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true)
    rm -rf "$dir"
    dotnet publish src/Hospital.Desktop -c Release -r "$rid" --self-contained true -p:DebugType=none \
        "${extra[@]}" -o "$dir" -v quiet -nologo >/dev/null
}

# licences DIR PUBLISHED RID: the project's licence, the third-party notices and their full texts.
licences() {
    mkdir -p "$1/licenses"
    cp LICENSE "$1/LICENSE.txt"
    cp THIRD-PARTY-NOTICES.md "$1/THIRD-PARTY-NOTICES.md"
    cp src/Hospital.Desktop/fonts/DejaVu-LICENSE.txt "$1/licenses/DejaVu-LICENSE.txt"
    runtime_notices "$3" "$1/licenses" "$2"
}

package_linux() {
    local trim=$1 name="hospital-game-$version-linux-x64" stage="$work/linux-x64"
    rm -rf "$stage"; mkdir -p "$stage/$name"
    publish linux-x64 "$stage/$name/app" "$trim"
    rm -f "$stage/$name/app/createdump"
    licences "$stage/$name" "$stage/$name/app" linux-x64
    cp "$work/icons/hospital-game.png" "$stage/$name/hospital-game.png"
    cat >"$stage/$name/hospital-game" <<'EOF'
#!/bin/sh
# Starts the game from wherever this folder was unpacked.
here=${0%/*}
[ "$here" != "$0" ] || here=.
exec "$here/app/Hospital.Desktop" "$@"
EOF
    # The menu entry; install-desktop-entry.sh fills in where this folder lies (a .desktop file needs absolute paths).
    cat >"$stage/$name/hospital-game.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Name=Hospital
Comment=Run a hospital: carry supplies, treat patients, build rooms
Exec=hospital-game
Icon=hospital-game
Terminal=false
Categories=Game;Simulation;
EOF
    cat >"$stage/$name/install-desktop-entry.sh" <<'EOF'
#!/bin/sh
# Adds the game to the desktop's application menu for this user, pointing at this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/512x512/apps
mkdir -p "$apps" "$icons"
cp "$here/hospital-game.png" "$icons/hospital-game.png"
sed -e "s|^Exec=.*|Exec=\"$here/hospital-game\"|" -e "s|^Icon=.*|Icon=$icons/hospital-game.png|" \
    "$here/hospital-game.desktop" >"$apps/hospital-game.desktop"
echo "Added to the menu: $apps/hospital-game.desktop"
EOF
    chmod +x "$stage/$name/hospital-game" "$stage/$name/install-desktop-entry.sh" "$stage/$name/app/Hospital.Desktop"
    tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
}

package_windows() {
    local name="hospital-game-$version-win-x64" stage="$work/win-x64"
    rm -rf "$stage"; mkdir -p "$stage/$name"
    publish win-x64 "$stage/$name" no
    # The launcher finds Hospital.Desktop.dll by the name written inside it, so it may carry the game's name.
    mv "$stage/$name/Hospital.Desktop.exe" "$stage/$name/Hospital.exe"
    rm -f "$stage/$name/createdump.exe"
    licences "$stage/$name" "$stage/$name" win-x64
    tool check-windowed "$stage/$name/Hospital.exe"
    (cd "$stage" && rm -f "$out/$name.zip" && zip -qr -X "$out/$name.zip" "$name")
}

# The drawing library shipped for macOS is built for macOS 15 and later, so the bundle asks for that.
package_mac() {
    local rid=$1 name="hospital-game-$version-$rid" stage="$work/$rid"
    local app="$stage/Hospital.app"
    rm -rf "$stage"; mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    publish "$rid" "$app/Contents/MacOS" no
    mv "$app/Contents/MacOS/Hospital.Desktop" "$app/Contents/MacOS/Hospital"
    rm -f "$app/Contents/MacOS/createdump"
    chmod +x "$app/Contents/MacOS/Hospital"
    licences "$app/Contents/Resources" "$app/Contents/MacOS" "$rid"
    cp "$work/icons/hospital-game.icns" "$app/Contents/Resources/hospital-game.icns"
    cat >"$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
    <key>CFBundleDevelopmentRegion</key><string>en</string>
    <key>CFBundleDisplayName</key><string>Hospital</string>
    <key>CFBundleName</key><string>Hospital</string>
    <key>CFBundleExecutable</key><string>Hospital</string>
    <key>CFBundleIconFile</key><string>hospital-game</string>
    <key>CFBundleIdentifier</key><string>game.hospital.desktop</string>
    <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
    <key>CFBundlePackageType</key><string>APPL</string>
    <key>CFBundleShortVersionString</key><string>$version</string>
    <key>CFBundleVersion</key><string>$version</string>
    <key>LSApplicationCategoryType</key><string>public.app-category.simulation-games</string>
    <key>LSMinimumSystemVersion</key><string>15.0</string>
    <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
    (cd "$stage" && rm -f "$out/$name.zip" && zip -qry -X "$out/$name.zip" Hospital.app)
}

# smoke_linux: unpack the package into an empty folder and start it with nothing else on the path.
smoke_linux() {
    local name="hospital-game-$version-linux-x64" dir="$work/smoke"
    rm -rf "$dir"; mkdir -p "$dir/home"
    tar -C "$dir" -xzf "$out/$name.tar.gz"
    cat >"$dir/run.sh" <<EOF
#!/bin/sh
exec /usr/bin/env -i HOME="$dir/home" DISPLAY="\$DISPLAY" XAUTHORITY="\$XAUTHORITY" PATH=/nonexistent \
    "$dir/$name/hospital-game" --data-dir "$dir/data" --new-game --screenshot "$dir/shot.png" --frames 240
EOF
    chmod +x "$dir/run.sh"
    local status=0
    if [ -n "${DISPLAY:-}" ]; then "$dir/run.sh" >"$dir/log" 2>&1 || status=$?
    else xvfb-run -a -s "-screen 0 1280x1400x24" "$dir/run.sh" >"$dir/log" 2>&1 || status=$?; fi
    if [ "$status" -ne 0 ] || [ ! -f "$dir/shot.png" ]; then
        echo "The packaged game failed to start (exit $status):" >&2
        tail -5 "$dir/log" >&2
        return 1
    fi
    tool check-picture "$dir/shot.png"
}

can_smoke() { [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ] && { [ -n "${DISPLAY:-}" ] || command -v xvfb-run >/dev/null 2>&1; }; }

for rid in "${rids[@]}"; do
    echo "Packaging $rid..."
    case $rid in
        linux-x64)
            if can_smoke; then
                package_linux yes
                if smoke_linux; then echo "linux-x64: trimmed build passed the smoke test"
                else
                    echo "linux-x64: the trimmed build failed the smoke test; packaging it untrimmed" >&2
                    package_linux no
                    smoke_linux
                fi
            else
                echo "linux-x64: no display or xvfb-run to test a trimmed build with: packaging it untrimmed, untested" >&2
                package_linux no
            fi ;;
        win-x64) package_windows ;;
        osx-arm64 | osx-x64) package_mac "$rid" ;;
        *) echo "Unknown target '$rid' (known: linux-x64 win-x64 osx-arm64 osx-x64)" >&2; exit 2 ;;
    esac
done

for rid in "${rids[@]}"; do
    for f in "$out/hospital-game-$version-$rid.tar.gz" "$out/hospital-game-$version-$rid.zip"; do
        if [ -e "$f" ]; then printf 'package: %s %s\n' "$(basename "$f")" "$(du -h "$f" | cut -f1)"; fi
    done
done
