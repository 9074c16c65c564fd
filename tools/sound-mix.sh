#!/usr/bin/env bash
# Records 30 s of an autoplayed run (headless, seeded, nothing plays aloud) to docs/sound/run-mix.wav, then prints its
# levels and draws its spectrogram next to it. Needs sox (apt-get install sox) for the figures and the picture.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/sound/run-mix.wav
seconds=${1:-30}
dotnet run --project bench -c Release -- mix "$out" "$seconds" 2>/dev/null
if command -v sox >/dev/null; then
    sox "$out" -n stats 2>&1 | grep -E 'Pk lev|RMS lev|RMS Pk|Length'
    sox "$out" -n remix 1 spectrogram -x 1200 -y 400 -t "Roadgun: ${seconds} s of an autoplayed run" -o docs/sound/run-mix-spectrogram.png
else
    echo "sox is not installed: no levels or spectrogram." >&2
fi
