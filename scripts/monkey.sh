#!/usr/bin/env bash
# The monkey run: random taps, drags, held presses, wheel turns and keys anywhere on the screen and at any moment,
# seeded, played headless through the same input path as input scripts, recorded as a replay. It fails on any
# exception and on a save file that no longer parses (checked at ten checkpoints and at the end); a failed run keeps
# its replay, so the fault can be played again with --replay.
#
#   scripts/monkey.sh                 100 000 steps, seed 1, Release build
#   scripts/monkey.sh --short         5 000 steps (about ten seconds), for CI
#   scripts/monkey.sh --seed 7 --steps 20000
#   --no-build                        use the Debug build that is already there (as after .ci/run's build)
#   --fresh                           start from a fresh save, inside the first lesson (whose hints shut every way
#                                     off its path, so random input rarely gets past it)
# By default the run starts past the lessons, so it reaches battles, the finish screen and the shops.
# MONKEY_STEPS and MONKEY_SEED set the same as --steps and --seed.
set -euo pipefail
cd "$(dirname "$0")/.."

steps="${MONKEY_STEPS:-100000}"
seed="${MONKEY_SEED:-1}"
build=(-c Release)
fresh=0
while [ $# -gt 0 ]; do
    case "$1" in
        --short) steps=5000 ;;
        --steps) steps="$2"; shift ;;
        --seed) seed="$2"; shift ;;
        --no-build) build=(--no-build) ;;
        --fresh) fresh=1 ;;
        *) echo "monkey: unknown option '$1' (--short, --steps N, --seed N, --no-build, --fresh)" >&2; exit 2 ;;
    esac
    shift
done

data_dir="$(mktemp -d)"
trap 'rm -rf "$data_dir"' EXIT
if [ "$fresh" = 0 ]; then
    printf '{\n  "CastlePanelTutorial": true,\n  "CombatTutorial": true,\n  "AbilityTutorial": true\n}\n' > "$data_dir/Saved Tutorial Data.json"
fi
replay="${TMPDIR:-/tmp}/ringfort-monkey-$seed.replay"
if dotnet run --project src/Ringfort.Desktop "${build[@]}" -- --headless --data-dir "$data_dir" \
        --monkey "$steps" --seed "$seed" --record "$replay" --log-level warning; then
    rm -f "$replay"
else
    status=$?
    echo "monkey: failed; replay it with: dotnet run --project src/Ringfort.Desktop -- --replay $replay" >&2
    exit "$status"
fi
