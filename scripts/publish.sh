#!/usr/bin/env bash
# Builds the downloads, one file per system, into publish/<system>/:
#   linux-x64   lumbra (one self-contained executable), lumbra.desktop and lumbra.png
#   win-x64     Lumbra.exe (windowed, with the game's icon)
#   osx-arm64   Lumbra.app (the bundle, with Info.plist and the icon)
# The code is compiled ahead of time and the file is not compressed: each start would otherwise spend
# about 0.3 s compiling and unpacking before its first frame (docs/performance.md). The startup benchmark
# publishes the same way (bench/Lumbra.Bench/WindowPrograms.cs).
# Usage: scripts/publish.sh [system ...]   (default: all three)
set -euo pipefail
cd "$(dirname "$0")/.."

out=publish
systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)

for rid in "${systems[@]}"; do
  build="$out/.build/$rid"
  rm -rf "$build" "${out:?}/$rid"
  dotnet publish src/Lumbra/Lumbra.csproj -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishReadyToRun=true \
    -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false -o "$build" -v quiet -nologo
  mkdir -p "$out/$rid"
  case "$rid" in
    linux-*)
      cp "$build/Lumbra" "$out/$rid/lumbra"
      cp packaging/linux/lumbra.desktop "$out/$rid/"
      cp packaging/icons/lumbra.png "$out/$rid/"
      ;;
    win-*)
      cp "$build/Lumbra.exe" "$out/$rid/Lumbra.exe"
      ;;
    osx-*)
      app="$out/$rid/Lumbra.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp "$build/Lumbra" "$app/MacOS/Lumbra"
      cp packaging/icons/lumbra.icns "$app/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      ;;
  esac
  chmod +x "$out/$rid"/lumbra "$out/$rid"/Lumbra.app/Contents/MacOS/Lumbra 2>/dev/null || true
  leftovers=$(find "$build" -maxdepth 1 -type f ! -name 'Lumbra' ! -name 'Lumbra.exe' | wc -l)
  [ "$leftovers" -eq 0 ] || { echo "publish: $rid left $leftovers files beside the program:" >&2; ls "$build" >&2; exit 1; }
  echo "$rid: $(du -sh "$out/$rid" | cut -f1) in $out/$rid ($(find "$out/$rid" -type f | wc -l) files)"
done
rm -rf "$out/.build"
