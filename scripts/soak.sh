#!/usr/bin/env bash
# The bot's soak: 1 000 battles headless in one process, in campaigns of 50 battles with a seed and a data
# directory each, fresh saves every time. It fails on an exception, an error line in any campaign's log, a
# save that does not parse after a battle, or a peak working set that grows between battle 100 and the end
# (beyond a tenth plus 16 MB). `--short` (or SOAK_SHORT=1) plays 120 battles and compares battle 40 with the
# end, for CI. SOAK_OUT=DIR keeps the run's files there instead of a temporary directory.
set -euo pipefail
cd "$(dirname "$0")/.."

battles=1000 per_seed=50 from=100
if [[ "${1:-}" == "--short" || "${SOAK_SHORT:-}" == "1" ]]; then
    battles=120 per_seed=30 from=40
fi
out="${SOAK_OUT:-$(mktemp -d)}"
[[ -n "${SOAK_OUT:-}" ]] || trap 'rm -rf "$out"' EXIT
mkdir -p "$out"

dotnet build src/Ringfort.Desktop -c Release -nologo -v quiet >/dev/null
start=$(date +%s)
status=0
dotnet src/Ringfort.Desktop/bin/Release/net10.0/Ringfort.dll --simulate "$battles" --battles-per-seed "$per_seed" \
    --soak --no-chart --out "$out" > "$out/summary.txt" || status=$?
seconds=$(( $(date +%s) - start ))
cat "$out/summary.txt"

fail() { echo "soak: $*" >&2; exit 1; }
[[ $status -eq 0 ]] || fail "the simulation ended with status $status"
errors=$(cat "$out"/seed-*/ringfort.log | grep -c '^\[error\]' || true)
[[ "$errors" -eq 0 ]] || fail "$errors error lines in the logs"
rows=$(( $(wc -l < "$out/balance.csv") - 1 ))
[[ "$rows" -eq "$battles" ]] || fail "$rows rows for $battles battles"

# Peak working set (MB) after battle $from and after the last battle.
read -r at_from at_end managed_from managed_end < <(awk -F, -v from="$from" -v last="$battles" \
    'NR > 1 && $1 == from { a = $3; m = $4 } NR > 1 && $1 == last { b = $3; n = $4 } END { print a, b, m, n }' "$out/memory.csv")
echo "soak: $battles battles in ${seconds} s; peak working set ${at_from} MB at battle $from, ${at_end} MB at battle $battles;" \
    "managed heap ${managed_from} / ${managed_end} MB; no error lines; every save parsed after every battle"
awk -v a="$at_from" -v b="$at_end" 'BEGIN { exit !(b <= a * 1.1 + 16) }' || fail "the peak working set grew from $at_from MB to $at_end MB"
