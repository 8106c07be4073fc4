#!/usr/bin/env bash
# Publishes the game self-contained, one folder per desktop, each with the .NET runtime and the
# native libraries the game loads (Raylib, Skia, HarfBuzz, SQLite), and checks that they are there.
#
#   ./publish.sh                      linux-x64, win-x64 and osx-arm64 into publish/
#   ./publish.sh --out DIR RID...     the named platforms into DIR/RID
set -euo pipefail
cd "$(dirname "$0")"

out=publish
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    -h|--help) sed -n '2,7p' "$0"; exit 0 ;;
    *) rids+=("$1"); shift ;;
  esac
done
if [ "${#rids[@]}" -eq 0 ]; then
  rids=(linux-x64 win-x64 osx-arm64)
fi

# The native libraries of each platform, by the names the game's libraries load them under.
natives() {
  case "$1" in
    linux-*) echo libraylib.so libSkiaSharp.so libHarfBuzzSharp.so libe_sqlite3.so ;;
    win-*) echo raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll e_sqlite3.dll ;;
    osx-*) echo libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib libe_sqlite3.dylib ;;
    *) echo "publish.sh: unknown platform $1 (linux-x64, win-x64, osx-arm64)" >&2; return 1 ;;
  esac
}

status=0
for rid in "${rids[@]}"; do
  libs=$(natives "$rid")
  dir="$out/$rid"
  echo "publish.sh: $rid -> $dir"
  rm -rf "$dir"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -o "$dir" -nologo -v quiet
  for lib in $libs; do
    if [ ! -f "$dir/$lib" ]; then
      echo "publish.sh: $rid lacks $lib" >&2
      status=1
    fi
  done
done
exit $status
