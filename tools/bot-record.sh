#!/usr/bin/env bash
# Plays each level from FROM to TO once on a fresh profile with the bot, headless, and prints its first result
# (won or lost) and the number of WARN/ERROR lines. Usage: tools/bot-record.sh FROM TO [FRAMES]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
from="${1:?from level}" to="${2:?to level}" frames="${3:-6000}"
dotnet build "$root/src/App" -c Release -v quiet -nologo > /dev/null
won=0 lost=0
for level in $(seq "$from" "$to"); do
  data="$(mktemp -d)"
  out="$(dotnet run --no-build --project "$root/src/App" -c Release -- --level "$level" --autoplay --headless --frames "$frames" --data-dir "$data" 2>&1 || true)"
  rm -rf "$data"
  first="$(grep -oE "Autoplay: (won|lost) level [0-9]+ after [0-9]+ frames" <<< "$out" | head -1 || true)"
  bad="$(grep -cE " (WARN|ERROR) " <<< "$out" || true)"
  case "$first" in *won*) won=$((won + 1)) ;; *lost*) lost=$((lost + 1)) ;; esac
  echo "level $level: ${first:-no result within $frames frames}; warnings/errors: $bad"
done
echo "won $won, lost $lost of $((to - from + 1))"
