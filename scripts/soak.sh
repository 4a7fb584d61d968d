#!/usr/bin/env bash
# A long soak: the autoplayer plays one hour of game time per seed, headless, with the invariants checked
# after every frame. Runs as many seeds at once as there are cores, prints one line per seed and fails
# when any run threw, broke an invariant or stayed on one level for three ten-minute stretches. Every seed starts from the same wall clock, so a failing
# seed plays the same run again with the --seed and --clock printed for it.
#   scripts/soak.sh [FIRST_SEED] [LAST_SEED] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
first=${1:-1} last=${2:-8} frames=${3:-216000}
cores=$(nproc)
clock=$(date +%s)
out=$(mktemp -d)
dotnet build -c Release src/Lumbra >/dev/null
for seed in $(seq "$first" "$last"); do
  while [ "$(jobs -rp | wc -l)" -ge "$cores" ]; do
    wait -n || true
  done
  dotnet src/Lumbra/bin/Release/net10.0/Lumbra.dll --headless --bot --checks --seed "$seed" --clock "$clock" --frames "$frames" \
    --data-dir "$out/data$seed" --report "$out/report$seed.json" >"$out/log$seed.txt" 2>&1 &
done
wait
failed=0
for seed in $(seq "$first" "$last"); do
  python3 - "$out/report$seed.json" "$clock" <<'PY' || failed=1
import json, sys
r = json.load(open(sys.argv[1]))
levels = r["levelsReached"] + ([r["currentLevel"]] if r["currentLevel"] >= 0 else [])
print(f"seed {r['seed']} (--clock {sys.argv[2]}): levels {levels}, {r['levelsPerHour']} levels per hour, "
      f"exceptions {r['exceptions']}, invariant failures {r['invariantFailures']}, max nodes {r['maxSceneNodes']}, "
      f"{r['meanFrameMicroseconds']} us/frame")
print("    highest level of every ten minutes:", r["levelsByTenMinutes"])
for line in r["firstInvariantFailures"]:
    print("   ", line)
# Twenty minutes on one level is a bot that stopped playing, not a hard level.
windows = r["levelsByTenMinutes"]
stalled = [i for i in range(2, len(windows)) if windows[i] >= 0 and windows[i] == windows[i - 1] == windows[i - 2]]
for i in stalled[:1]:
    print(f"    stalled: level {windows[i]} from minute {(i - 2) * 10} to minute {(i + 1) * 10}")
sys.exit(1 if r["exceptions"] or r["invariantFailures"] or stalled else 0)
PY
done
echo "reports in $out"
exit $failed
