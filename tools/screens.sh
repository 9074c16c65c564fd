#!/usr/bin/env bash
# Redraws the screen gallery in docs/screens/: the window tests of ScreenGalleryTests (screens, the road in RoadScreenGalleryTests) and EnemyGalleryTests
# (the enemies' big moments) play the real game under a virtual display and save each picture there. Add a case to
# one of those classes for a new screen or state.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
mkdir -p "$root/docs/screens"
ROADGUN_SCREENS="$root/docs/screens" xvfb-run -a -s "-screen 0 1920x1200x24" \
  dotnet test "$root/tests/Desktop.Tests" -c Release --filter "FullyQualifiedName~ScreenGalleryTests|FullyQualifiedName~EnemyGalleryTests" "$@"
ls "$root/docs/screens"
