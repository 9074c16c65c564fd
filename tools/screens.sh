#!/usr/bin/env bash
# Redraws the screen gallery in docs/screens/: the window tests of ScreenGalleryTests (screens, the road in RoadScreenGalleryTests) and EnemyGalleryTests
# (the enemies' big moments) play the real game under a virtual display and save each picture there. Add a case to
# one of those classes for a new screen or state.
#
# Usage: tools/screens.sh [dotnet test options]
#   A --filter of your own narrows the gallery to the shots it matches (both filters must hold), e.g.
#   tools/screens.sh --filter "DisplayName~gas-station" redraws only the gas station's two shots.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
filter="FullyQualifiedName~ScreenGalleryTests|FullyQualifiedName~EnemyGalleryTests"
rest=()
while [ $# -gt 0 ]; do
  case "$1" in
    --filter) [ $# -ge 2 ] || { echo "screens.sh: --filter needs a value" >&2; exit 2; }
      filter="($filter)&($2)"; shift 2 ;;
    --filter=*) filter="($filter)&(${1#--filter=})"; shift ;;
    *) rest+=("$1"); shift ;;
  esac
done
mkdir -p "$root/docs/screens"
ROADGUN_SCREENS="$root/docs/screens" xvfb-run -a -s "-screen 0 1920x1200x24" \
  dotnet test "$root/tests/Desktop.Tests" -c Release --filter "$filter" ${rest[@]+"${rest[@]}"}
ls "$root/docs/screens"
