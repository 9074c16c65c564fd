#!/usr/bin/env bash
# Saves a screenshot of every road theme's preview scene into docs/themes/ (needs a display; uses xvfb-run).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/src/App" -c Release -v quiet -nologo
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
mkdir -p "$root/docs/themes"
for theme in Desert Forest City Canals Farm Airport Swamp Miami RiverRock Mountains Railway \
             Forest2 Desert2 City2 Canals2 Farm2 Airport2 Swamp2 Miami2 RiverRock2 Mountains2 Railway2 Lava; do
  name="$(echo "$theme" | tr '[:upper:]' '[:lower:]')"
  xvfb-run -a dotnet "$root/src/App/bin/Release/net10.0/Roadgun.dll" --data-dir "$data" --scene "Theme.$theme" \
    --frames 5 --size 540x960 --screenshot "$root/docs/themes/$name.png" >/dev/null 2>&1
  echo "docs/themes/$name.png"
done
