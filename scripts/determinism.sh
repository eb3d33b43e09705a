#!/usr/bin/env bash
# Same seed, same saves, same input, same game: the bot plays one 40-battle campaign from a fresh save in two
# processes at once, and the two balance reports must agree row for row. A solver or anything else that
# differs from process to process shows here as the campaigns drifting apart (it took about 20 battles).
# `--battles N` plays another length.
set -euo pipefail
cd "$(dirname "$0")/.."

battles=40
while [ $# -gt 0 ]; do
    case "$1" in
        --battles) battles="$2"; shift ;;
        *) echo "determinism: unknown option '$1' (--battles N)" >&2; exit 2 ;;
    esac
    shift
done

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet build src/Ringfort.Desktop -c Release -nologo -v quiet >/dev/null
game=src/Ringfort.Desktop/bin/Release/net10.0/Ringfort.dll
start=$(date +%s)
for run in a b; do
    dotnet "$game" --simulate "$battles" --battles-per-seed "$battles" --seed 5 --strategy cautious --no-chart \
        --out "$out/$run" > "$out/$run.txt" 2>&1 &
done
wait
seconds=$(( $(date +%s) - start ))
if ! diff -q "$out/a/balance.csv" "$out/b/balance.csv" > /dev/null; then
    echo "determinism: the two runs of seed 5 drifted apart:" >&2
    diff "$out/a/balance.csv" "$out/b/balance.csv" | head -6 >&2
    exit 1
fi
echo "determinism: two processes played the same $battles battles, row for row, in ${seconds} s"
