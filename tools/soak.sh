#!/usr/bin/env bash
# Soak: the autoplay bot plays LEVELS levels headless on a fresh profile with a seed, then this prints the levels
# won and lost, wall time against game time, and memory, and fails (exit 1) on any WARN or ERROR line, on a level
# that does not end within the frame budget, or on memory still growing after warm-up.
#
#   tools/soak.sh [LEVELS] [SEED]        defaults: 100 levels, seed 1
#   FRAME_BUDGET=N tools/soak.sh ...     most frames one level may take (default 72000: twenty minutes of game time, a long hardcore wave set fits)
#   KEEP=1 tools/soak.sh ...             keep the profile and the log (their folder is printed either way)
set -euo pipefail

levels=${1:-100}
seed=${2:-1}
budget=${FRAME_BUDGET:-72000}
root=$(cd "$(dirname "$0")/.." && pwd)

dotnet build "$root/src/App" -c Release -v quiet -nologo > /dev/null
work=$(mktemp -d -t roadgun-soak.XXXXXX)
log="$work/run.log"
samples="$work/memory.txt"
echo "soak: $levels levels, seed $seed, frame budget $budget per level, profile and log in $work"

start=$(date +%s.%N)
dotnet "$root/src/App/bin/Release/net10.0/Roadgun.dll" --headless --autoplay --seed "$seed" \
    --data-dir "$work/profile" --frames $((levels * budget)) > "$log" 2>&1 &
pid=$!

# Samples the resident memory every two seconds, with the levels ended so far, and stops the run (SIGTERM: it saves
# and logs its end) once enough levels have ended.
ended=0
while kill -0 "$pid" 2> /dev/null; do
    ended=$(grep -c 'Autoplay: \(won\|lost\) \(hardcore \)\?level' "$log" || true)
    rss=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2> /dev/null || true)
    [ -n "$rss" ] && echo "$ended $rss" >> "$samples"
    if [ "$ended" -ge "$levels" ]; then
        kill -TERM "$pid" 2> /dev/null || true
        break
    fi
    sleep 2
done
wait "$pid" || true
wall=$(python3 -c "import time; print(time.time() - $start)")

status=0
python3 - "$log" "$samples" "$levels" "$budget" "$wall" <<'PY' || status=$?
import os, re, statistics, sys

log_path, samples_path, levels, budget, wall = sys.argv[1], sys.argv[2], int(sys.argv[3]), int(sys.argv[4]), float(sys.argv[5])
lines = open(log_path, encoding="utf-8", errors="replace").read().splitlines()
ends = [(m.group(1), int(m.group(2))) for m in (re.search(r"Autoplay: (won|lost) (?:hardcore )?level \d+ after (\d+) frames", l) for l in lines) if m]
starts = [int(m.group(1)) for m in (re.search(r"Autoplay: started (?:hardcore )?level \d+ after (\d+) frames", l) for l in lines) if m]
finish = next((int(m.group(1)) for m in (re.search(r"Headless run ended after (\d+) frames", l) for l in lines) if m), None)
problems = [l for l in lines if re.search(r"\b(WARN|ERROR)\b", l)]
failures = []

won = sum(1 for kind, _ in ends if kind == "won")
frames = finish if finish is not None else (ends[-1][1] if ends else 0)
# A level's frames run from its start to its end; the time on screens between levels is reported on its own.
end_frames = [f for _, f in ends]
gaps = [end - max([s for s in starts if s <= end] or [0]) for end in end_frames]
between = [b - a for a, b in zip([0] + end_frames, end_frames)]
print(f"levels: {len(ends)} ended, {won} won, {len(ends) - won} lost")
if gaps:
    print(f"frames per level: median {statistics.median(gaps):.0f}, longest {max(gaps)} (budget {budget}); "
          f"longest from one level's end to the next {max(between)}")
print(f"time: {wall:.0f} s wall for {frames / 60:.0f} s of game time ({frames / 60 / max(wall, 1e-9):.0f}x)")
if finish is None:
    failures.append("the run did not end normally (no 'Headless run ended' line)")
if any(g > budget for g in gaps):
    failures.append(f"a level took {max(gaps)} frames, over the budget of {budget}")
if len(ends) < levels:
    failures.append(f"only {len(ends)} of {levels} levels ended; the last one ran {frames - max(starts or [0])} frames")
if problems:
    failures.append(f"{len(problems)} WARN/ERROR lines, the first: {problems[0]}")

samples = [tuple(map(int, l.split())) for l in open(samples_path) if l.strip()] if os.path.exists(samples_path) else []
if samples:
    peak = max(kb for _, kb in samples) / 1024
    # Warm-up: the first tenth of the levels (pools fill, code is compiled). After it the memory must stay flat.
    warm = [kb for e, kb in samples if e >= max(1, levels // 10)]
    if len(warm) >= 4:
        quarter = max(1, len(warm) // 4)
        early, late = statistics.median(warm[:quarter]) / 1024, statistics.median(warm[-quarter:]) / 1024
        print(f"memory: peak {peak:.0f} MB; after warm-up {early:.0f} MB, at the end {late:.0f} MB")
        if late > early * 1.2 + 16:
            failures.append(f"memory grew after warm-up from {early:.0f} MB to {late:.0f} MB")
    else:
        print(f"memory: peak {peak:.0f} MB (run too short to judge growth)")

for failure in failures:
    print(f"FAIL: {failure}")
print("soak: " + ("failed" if failures else "passed"))
sys.exit(1 if failures else 0)
PY
if [ "$status" -eq 0 ] && [ -z "${KEEP:-}" ]; then
    rm -rf "$work"
fi
exit "$status"
