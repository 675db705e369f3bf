#!/usr/bin/env bash
# Makes the release builds players download: self-contained (no .NET needed on their machine), the game as one
# executable with the native libraries, the fonts folder and appsettings.json beside it. The Linux build also
# carries the icon, a desktop entry, the software centres' metainfo and install.sh, which adds the game to the application menu; the Windows
# executable carries the icon inside.
#
#   tools/publish.sh [RID...]     RIDs: linux-x64, win-x64 (default: both)
#
# Each build lands in artifacts/publish/pelmorix-VERSION-RID/ and is packed beside it (.tar.gz for Linux, .zip
# for Windows when zip is installed). The last line printed for each is the folder.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64) ;;
    *) echo "publish.sh builds linux-x64 and win-x64, not '$rid'." >&2; exit 2 ;;
  esac
done

project=src/Pelmorix.Desktop
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$project/Pelmorix.Desktop.csproj" | head -n 1)"
[ -n "$version" ] || { echo "No <Version> in $project/Pelmorix.Desktop.csproj." >&2; exit 1; }
root=artifacts/publish
mkdir -p "$root"

for rid in "${rids[@]}"; do
  icon=()
  if [ "$rid" = win-x64 ]; then
    # The executable's icon in Explorer is the game's own drawing, written by a build for this machine.
    dotnet build "$project" -c Release -nologo -v quiet </dev/null
    dotnet run --project "$project" -c Release --no-build -- --icon "$root/pelmorix.ico" </dev/null
    icon=(-p:ApplicationIcon="$PWD/$root/pelmorix.ico")
  fi

  name="pelmorix-$version-$rid"
  out="$root/$name"
  rm -rf "$out" "$root/$name.tar.gz" "$root/$name.zip"
  echo "Publishing $name ..."
  # Compiled ahead of time: the game starts sooner and a scene's first use compiles nothing mid-frame.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=true "${icon[@]}" \
    -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false -o "$out" -nologo -v quiet

  if [ "$rid" = linux-x64 ]; then
    chmod +x "$out/Pelmorix"
    # The icon is the one the game draws for its window, written by the build just made.
    "$out/Pelmorix" --icon "$out/pelmorix.png" </dev/null
    cp tools/linux/pelmorix.desktop "$out/pelmorix.desktop"
    cp tools/linux/ir.pelmorix.Pelmorix.metainfo.xml "$out/ir.pelmorix.Pelmorix.metainfo.xml"
    cp tools/linux/install.sh "$out/install.sh"
    chmod +x "$out/install.sh"
  else
    # The Windows native libraries bring their debug symbols along; players need none of them.
    rm -f "$out"/*.pdb
  fi

  for needed in fonts appsettings.json THIRD-PARTY-NOTICES.md; do
    [ -e "$out/$needed" ] || { echo "The build in $out lacks $needed." >&2; exit 1; }
  done

  if [ "$rid" = linux-x64 ]; then
    tar -C "$root" -czf "$root/$name.tar.gz" "$name"
  elif command -v zip >/dev/null; then
    (cd "$root" && zip -qr "$name.zip" "$name")
  fi

  echo "$out"
done
