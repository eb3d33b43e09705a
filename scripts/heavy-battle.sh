#!/usr/bin/env bash
# The heaviest battle of the campaign so far, in the window as a player sees it: level 12, wave 5, all 18 cells
# with grade-3 turrets of every kind, written as saves into a fresh data directory; the script taps the battle
# button and lets the battle run with --stats, then prints its frame times (the frames after the first five
# seconds of the battle). Under Xvfb of its own where no display is set.
# --smooth-edges on|off overrides the default (off under a software renderer, on with a graphics card).
#   scripts/heavy-battle.sh [--seconds N] [--window WxH] [--csv FILE] [--smooth-edges on|off]
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=40
window=540x960
csv=""
smooth=""
while [ $# -gt 0 ]; do
    case "$1" in
        --seconds) seconds="$2"; shift ;;
        --window) window="$2"; shift ;;
        --csv) csv="$2"; shift ;;
        --smooth-edges)
            case "$2" in on) smooth=1 ;; off) smooth=0 ;; *) echo "heavy-battle: --smooth-edges takes on or off" >&2; exit 2 ;; esac
            shift ;;
        *) echo "heavy-battle: unknown option '$1' (--seconds N, --window WxH, --csv FILE, --smooth-edges on|off)" >&2; exit 2 ;;
    esac
    shift
done

work="$(mktemp -d)"
xvfb=""
cleanup() {
    [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
data="$work/data"
mkdir -p "$data"
[ -n "$csv" ] || csv="$work/frames.csv"

cat > "$data/Saved Tutorial Data.json" <<'JSON'
{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }
JSON
cat > "$data/Saved General Data.json" <<'JSON'
{ "CurrentLevel": 12, "CurrentLocalWave": 5, "CurrentGeneralWave": 55, "CurrencyInitialized": true, "Currency": 5000 }
JSON
cat > "$data/Saved Slots Data.json" <<'JSON'
{ "PurchasedCastleSlots": 16 }
JSON
turrets=""
kinds=(2 3 4 5 6 7 8 9 10 11)
for cell in $(seq 0 17); do
    kind=${kinds[$((cell % ${#kinds[@]}))]}
    turrets="$turrets${turrets:+, }{ \"Type\": $kind, \"GradeLevel\": 3, \"SlotIndex\": $cell }"
done
cat > "$data/Saved Turrets Data.json" <<JSON
{ "MainCellTurret": { "Type": 0, "GradeLevel": 3, "SlotIndex": 0 },
  "CastleTurrets": [ $turrets ], "CastleTurretsInitialized": true, "CardsTurrets": [], "CardsTurretsInitialized": true }
JSON
[ -n "$smooth" ] && echo "{ \"AntiAliasing\": $smooth }" > "$data/preferences.json"
cat > "$work/battle.input" <<EOF2
# The loading screen, the main screen settling, then the battle button.
wait 4
tap 270 760
wait $seconds
screenshot $work/last.png
quit
EOF2

if [ -z "${DISPLAY:-}" ]; then
    exec 3< <(Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp 2>/dev/null)
    xvfb=$!
    read -r number <&3
    export DISPLAY=":$number"
fi

dotnet build src/Ringfort.Desktop -c Release -nologo -v quiet >/dev/null
dotnet src/Ringfort.Desktop/bin/Release/net10.0/Ringfort.dll --data-dir "$data" --window "$window" \
    --input-script "$work/battle.input" --stats "$csv" > "$work/run.txt" 2>&1 || { cat "$work/run.txt" >&2; exit 1; }
[ -n "${HEAVY_BATTLE_SHOT:-}" ] && cp "$work/last.png" "$HEAVY_BATTLE_SHOT"
grep -E 'Smooth edges|First frame|Window shown' "$work/run.txt" | sed 's/^\[info\] //'

# Frames from five seconds after the tap: the battle's own, with the enemies out.
skip=$(( (4 + 5) * 60 ))
tail -n +2 "$csv" | awk -F, -v skip="$skip" '$1 > skip { print $2, $3, $4 }' > "$work/battle.txt"
frames=$(wc -l < "$work/battle.txt")
if [ "$frames" -lt 60 ]; then
    echo "heavy-battle: only $frames battle frames were recorded" >&2
    exit 1
fi
pct() { sort -n | awk -v p="$1" '{ v[NR] = $1 } END { i = int(p * (NR - 1)) + 1; printf "%.2f", v[i] }'; }
interval50=$(cut -d' ' -f1 "$work/battle.txt" | pct 0.5)
interval99=$(cut -d' ' -f1 "$work/battle.txt" | pct 0.99)
step50=$(cut -d' ' -f2 "$work/battle.txt" | pct 0.5)
draw50=$(cut -d' ' -f3 "$work/battle.txt" | pct 0.5)
fps=$(awk -v ms="$interval50" 'BEGIN { printf "%.1f", 1000 / ms }')
echo "heavy battle at $window: $frames frames, frame p50 $interval50 ms ($fps fps), p99 $interval99 ms; step p50 $step50 ms, draw p50 $draw50 ms"
