#!/usr/bin/env bash
# Takes the screenshots a release is checked with, under one Xvfb: the loading screen and the main,
# castle and deck screens of the first location, the main screen of every other location, the
# main and castle screens at common phone, square and landscape window sizes, a built-up castle
# at 540x960 and 360x800 with a cell bought on its castle screen, the camera zoomed in and
# spun by a swipe, the cards panel and the deck screen at 540x960 and 360x800, and card dragging at both sizes (a
# card over a cell it merges with, merges on the castle and in the panel with the burst, the trash can full and empty),
# and a battle won and one lost at both sizes (the wave strip and start button, the counter and timer, the victory's
# finish screen with the new turret's card and the mini-game, the sponsored break, the defeat's, and the scenes after).
# A battle on the fifth level too: the aim on an enemy with its health bar, shots and trails in the air, a tower falling,
# and the shield dome raised over the castle with its countdowns.
# And a castle of the four barracks: its guards coming out, at their posts and fighting the wave.
# The settings menu on the main screen (in the first run) and the pause menu in a battle, and the battle resumed.
# And the lessons of a new player at both sizes: each step's hint with the hand on what to press, the shield's too, and
# the first lesson played with the real mouse (xdotool) up to the first battle's aim, taken with a tap beside an enemy.
# Every location's battle at three points of the campaign (waves 1-2, 3-2 and 5-1) at 10 s and 30 s, with the wave's
# enemies on the screen; the pins pointing at enemies out of a spun view and a missed tap's ring; towers' health bars
# and wear, the keep's warning, and the victory's and the defeat's last moments; a card carried where it cannot go,
# prices beside "Free", the deck's numbers, and a square window placed whole on a screen of its height.
#
# Every screenshot step is preceded by an expect step naming its screen, and scripted runs step fixed 1/60 s frames,
# so the set shows the same screens on a busy machine as on a quiet one. The set passes (status 0) only when every
# expectation holds and no shot is blank; otherwise it goes on with the other runs and ends with status 1 and the
# runs that failed.
#
# --short           the short set CI runs: loading, main, castle, deck, settings, a battle, its pause menu and the
#                   finish screen at 540x960 and 360x800 (into shots/short/), and a real click with xdotool on the
#                   castle tab that must bring up the castle screen
# --display :N      the X display to start Xvfb on (also RINGFORT_DISPLAY); without one Xvfb picks a free one itself
#
# Needs: apt-get install -y xvfb xauth libgl1-mesa-dri fonts-dejavu-core fontconfig xdotool
set -euo pipefail
cd "$(dirname "$0")/.."
short=0
display="${RINGFORT_DISPLAY:-}"
while [ $# -gt 0 ]; do
    case "$1" in
        --short) short=1 ;;
        --display) display="${2:?--display needs a display such as :99}"; shift ;;
        --display=*) display="${1#*=}" ;;
        *) echo "screenshots: unknown option '$1' (--short, --display :N)" >&2; exit 2 ;;
    esac
    shift
done
for tool in Xvfb xdotool; do
    if ! command -v "$tool" >/dev/null; then
        echo "screenshots: $tool is missing: apt-get install -y xvfb xauth libgl1-mesa-dri fonts-dejavu-core fontconfig xdotool" >&2
        exit 1
    fi
done
mkdir -p shots
dotnet build src/Ringfort.Desktop -v quiet -nologo
game=(dotnet src/Ringfort.Desktop/bin/Debug/net10.0/Ringfort.dll)

work="$(mktemp -d)"
source scripts/xvfb.sh
trap 'stop_xvfb; rm -rf "$work"' EXIT
# One X server for the whole set.
start_xvfb "$display" "$work"
echo "screenshots: Xvfb on $DISPLAY"

runs=0
failed=()
run() {
    runs=$((runs + 1))
    if ! "${game[@]}" --log-level warning "$@"; then
        failed+=("$*")
    fi
}
finish() {
    if [ ${#failed[@]} -gt 0 ]; then
        echo "screenshots: ${#failed[@]} of $runs runs failed:" >&2
        printf '  %s\n' "${failed[@]}" >&2
        exit 1
    fi
    echo "screenshots: $runs runs, every expectation held, no shot blank; written to shots/"
}

# A new castle past the lessons, so the screens show as a returning player sees them (the lessons have their own run).
lessons_done() { mkdir -p "$1"; printf '{\n  "CastlePanelTutorial": true,\n  "CombatTutorial": true,\n  "AbilityTutorial": true\n}\n' > "$1/Saved Tutorial Data.json"; }

if [ "$short" = 1 ]; then
    mkdir -p shots/short
    for size in 540x960 360x800; do
        suffix=""
        [ "$size" = 540x960 ] || suffix="-$size"
        lessons_done "$work/short$size"
        run --data-dir "$work/short$size" --window "$size" --fast --input-script "scripts/short$suffix.input"
    done
    # The real mouse: the script plays no input and says when the main screen is up; the click is xdotool's.
    runs=$((runs + 1))
    lessons_done "$work/click"
    rm -f shots/short/click-ready.png shots/short/click-castle.png
    "${game[@]}" --log-level warning --data-dir "$work/click" --window 540x960 --input-script scripts/click.input &
    click_pid=$!
    for _ in $(seq 1200); do
        [ -f shots/short/click-ready.png ] && break
        kill -0 "$click_pid" 2>/dev/null || break
        sleep 0.1
    done
    window="$(xdotool search --name '^Ringfort$' 2>/dev/null | head -1 || true)"
    if [ -f shots/short/click-ready.png ] && [ -n "$window" ]; then
        xdotool mousemove --window "$window" 270 915 click 1
    else
        echo "screenshots: the window for the real click was not up" >&2
    fi
    wait "$click_pid" || failed+=("a real click on the castle tab (scripts/click.input)")
    finish
    exit 0
fi

lessons_done "$work/first"
run --data-dir "$work/first" --input-script scripts/screens.input

# Later locations: start from saves at that level with the first tutorial done, so the launch keeps them.
for level in 2 3 4 5; do
    dir="$work/level$level"
    mkdir -p "$dir"
    printf '{\n  "CurrentLevel": %d,\n  "CurrentLocalWave": 1,\n  "CurrentGeneralWave": 1\n}\n' "$level" > "$dir/Saved General Data.json"
    lessons_done "$dir"
    printf 'wait 3.2\nexpect main\nscreenshot shots/location%d.png\nquit\n' "$level" > "$dir/shot.input"
    run --data-dir "$dir" --input-script "$dir/shot.input"
done
# Window shapes: the tap on the castle tab is written in the 540x960 space, which follows the window.
for size in 360x800 412x915 540x960 1024x1024 1280x720; do
    dir="$work/size$size"
    lessons_done "$dir"
    printf 'wait 3.2\nexpect main\nscreenshot shots/main-%s.png\ntap 270 915\nwait 1.2\nexpect castle\nscreenshot shots/castle-%s.png\nquit\n' \
        "$size" "$size" > "$dir/shot.input"
    run --data-dir "$dir" --window "$size" --input-script "$dir/shot.input"
done
# The castle: turrets on both rings and coins for the cell for sale; the main and castle screens, and buying the cell.
castle() {
    mkdir -p "$1"
    printf '{\n  "CurrentLevel": 1,\n  "CurrentLocalWave": 1,\n  "CurrentGeneralWave": 10,\n  "CurrencyInitialized": true,\n  "Currency": 1200\n}\n' > "$1/Saved General Data.json"
    lessons_done "$1"
    printf '{\n  "PurchasedCastleSlots": 5\n}\n' > "$1/Saved Slots Data.json"
    printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 3, "SlotIndex": 0 },' '  "CastleTurrets": [' \
        '    { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 3, "SlotIndex": 1 },' \
        '    { "Type": 6, "GradeLevel": 4, "SlotIndex": 2 }, { "Type": 10, "GradeLevel": 1, "SlotIndex": 3 },' \
        '    { "Type": 7, "GradeLevel": 2, "SlotIndex": 4 }, { "Type": 3, "GradeLevel": 5, "SlotIndex": 6 }' \
        '  ],' '  "CastleTurretsInitialized": true' '}' > "$1/Saved Turrets Data.json"
}
castle "$work/castle"
run --data-dir "$work/castle" --window 540x960 --input-script scripts/castle.input
castle "$work/castle-small"
printf 'wait 3.2\nexpect main\nscreenshot shots/castle-main-360.png\ntap 270 915\nwait 1.6\nexpect castle\nscreenshot shots/castle-build-360.png\nquit\n' > "$work/castle-small/shot.input"
run --data-dir "$work/castle-small" --window 360x800 --input-script "$work/castle-small/shot.input"
# The camera: zoomed in with the wheel, then spun by a swipe (its main and castle poses are the shots above).
for size in 540x960 360x800; do
    dir="$work/camera$size"
    lessons_done "$dir"
    printf 'wait 3.2\nscroll 6\nwait 0.6\nexpect main\nscreenshot shots/zoomed-%s.png\ndrag 100 500 400 500 0.3\nwait 1.5\nexpect main\nscreenshot shots/spun-%s.png\nquit\n' \
        "$size" "$size" > "$dir/shot.input"
    run --data-dir "$dir" --window "$size" --input-script "$dir/shot.input"
done
# Cards: coins, general wave 12 (seven kinds unlocked) and three saved cards of grades 3, 5 and 2;
# the scripts buy a card, then another to fill the panel, buy a slot and open the deck.
for size in 540x960 360x800; do
    dir="$work/cards$size"
    mkdir -p "$dir"
    printf '{\n  "CurrentLevel": 4,\n  "CurrentLocalWave": 1,\n  "CurrentGeneralWave": 12,\n  "CurrencyInitialized": true,\n  "Currency": 5000\n}\n' > "$dir/Saved General Data.json"
    lessons_done "$dir"
    printf '{\n  "CardsTurretsInitialized": true,\n  "CardsTurrets": [\n    { "Type": 2, "GradeLevel": 3, "SlotIndex": 0 },\n    { "Type": 8, "GradeLevel": 5, "SlotIndex": 1 },\n    { "Type": 4, "GradeLevel": 2, "SlotIndex": 2 }\n  ]\n}\n' > "$dir/Saved Turrets Data.json"
    script=scripts/cards.input
    [ "$size" = 540x960 ] || script="scripts/cards-$size.input"
    run --data-dir "$dir" --window "$size" --input-script "$script"
done
# Dragging: a castle with a catapult and a swordsman hall, and four cards (two equal ballistas, a catapult equal to
# the castle's, a swordsman hall); the scripts carry the catapult card onto its equal on the castle, merge the
# ballistas, and throw the hall card into the trash can and take it back out.
for size in 540x960 360x800; do
    dir="$work/drag$size"
    mkdir -p "$dir"
    printf '{\n  "CurrentLevel": 1,\n  "CurrentLocalWave": 1,\n  "CurrentGeneralWave": 12,\n  "CurrencyInitialized": true,\n  "Currency": 5000\n}\n' > "$dir/Saved General Data.json"
    lessons_done "$dir"
    printf '{\n  "PurchasedCastleSlots": 2\n}\n' > "$dir/Saved Slots Data.json"
    printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 2, "SlotIndex": 0 },' \
        '  "CastleTurrets": [ { "Type": 4, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 8, "GradeLevel": 1, "SlotIndex": 3 } ],' \
        '  "CastleTurretsInitialized": true,' '  "CardsTurretsInitialized": true,' '  "CardsTurrets": [' \
        '    { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 2, "GradeLevel": 2, "SlotIndex": 1 },' \
        '    { "Type": 4, "GradeLevel": 2, "SlotIndex": 2 }, { "Type": 8, "GradeLevel": 3, "SlotIndex": 3 }' \
        '  ]' '}' > "$dir/Saved Turrets Data.json"
    script=scripts/drag.input
    [ "$size" = 540x960 ] || script="scripts/drag-$size.input"
    run --data-dir "$dir" --window "$size" --input-script "$script"
done
# Battles: won at the first level's second wave (where the swordsman hall unlocks) with a ballista and a catapult on
# the castle, and lost from a new game's castle; the scripts run at three times the speed until the outcome.
for size in 540x960 360x800; do
    dir="$work/won$size"
    mkdir -p "$dir"
    printf '{\n  "CurrentLevel": 1,\n  "CurrentLocalWave": 2,\n  "CurrentGeneralWave": 2,\n  "CurrencyInitialized": true,\n  "Currency": 180\n}\n' > "$dir/Saved General Data.json"
    lessons_done "$dir"
    printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },' \
        '  "CastleTurrets": [ { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 2, "SlotIndex": 1 } ],' \
        '  "CastleTurretsInitialized": true' '}' > "$dir/Saved Turrets Data.json"
    lost="$work/lost$size"
    mkdir -p "$lost"
    lessons_done "$lost"
    suffix=""
    [ "$size" = 540x960 ] || suffix="-$size"
    run --data-dir "$dir" --window "$size" --input-script "scripts/battle$suffix.input"
    run --data-dir "$lost" --window "$size" --input-script "scripts/defeat$suffix.input"
done
# A battle on the fifth level: a castle of four turrets that the wave wears down.
dir="$work/battle"
mkdir -p "$dir"
printf '{\n  "CurrentLevel": 5,\n  "CurrentLocalWave": 3,\n  "CurrentGeneralWave": 17\n}\n' > "$dir/Saved General Data.json"
lessons_done "$dir"
printf '{\n  "PurchasedCastleSlots": 3\n}\n' > "$dir/Saved Slots Data.json"
printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },' '  "CastleTurrets": [' \
    '    { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 1, "SlotIndex": 1 },' \
    '    { "Type": 3, "GradeLevel": 1, "SlotIndex": 2 }, { "Type": 6, "GradeLevel": 1, "SlotIndex": 3 }' \
    '  ],' '  "CastleTurretsInitialized": true' '}' > "$dir/Saved Turrets Data.json"
cp -r "$dir" "$work/battle-saves"   # as written, before the run below saves its zoom
run --data-dir "$dir" --seed 3 --window 540x960 --input-script scripts/battle-aim.input
# The shield: the same fifth-level castle at both sizes, the button ready, then tapped with the wave at the walls: the
# dome rising, standing with its countdown and the button's cooldown, near its end, and gone with the button cooling.
for size in 540x960 360x800; do
    shield="$work/shield$size"
    cp -r "$work/battle-saves" "$shield"
    suffix=""
    [ "$size" = 540x960 ] || suffix="-$size"
    run --data-dir "$shield" --window "$size" --seed 3 --input-script "scripts/shield$suffix.input"
done

# Beam turrets on the seventh level: the keep's golden beam and two frost towers beside a ballista.
dir="$work/beams"
mkdir -p "$dir"
printf '{\n  "CurrentLevel": 7,\n  "CurrentLocalWave": 4,\n  "CurrentGeneralWave": 27\n}\n' > "$dir/Saved General Data.json"
lessons_done "$dir"
printf '{\n  "PurchasedCastleSlots": 3\n}\n' > "$dir/Saved Slots Data.json"
printf '%s\n' '{' '  "MainCellTurret": { "Type": 1, "GradeLevel": 2, "SlotIndex": 0 },' '  "CastleTurrets": [' \
    '    { "Type": 7, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 2, "GradeLevel": 2, "SlotIndex": 1 },' \
    '    { "Type": 7, "GradeLevel": 1, "SlotIndex": 2 }' \
    '  ],' '  "CastleTurretsInitialized": true' '}' > "$dir/Saved Turrets Data.json"
run --data-dir "$dir" --seed 3 --input-script scripts/battle-beams.input

# The guards: a castle of the four barracks on the second level, their guards at their posts and fighting.
dir="$work/guards"
mkdir -p "$dir"
printf '{\n  "CurrentLevel": 2,\n  "CurrentLocalWave": 1,\n  "CurrentGeneralWave": 8\n}\n' > "$dir/Saved General Data.json"
lessons_done "$dir"
printf '{\n  "PurchasedCastleSlots": 2\n}\n' > "$dir/Saved Slots Data.json"
printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 2, "SlotIndex": 0 },' '  "CastleTurrets": [' \
    '    { "Type": 8, "GradeLevel": 3, "SlotIndex": 0 }, { "Type": 9, "GradeLevel": 2, "SlotIndex": 1 },' \
    '    { "Type": 10, "GradeLevel": 3, "SlotIndex": 2 }, { "Type": 11, "GradeLevel": 3, "SlotIndex": 3 }' \
    '  ],' '  "CastleTurretsInitialized": true' '}' > "$dir/Saved Turrets Data.json"
run --data-dir "$dir" --input-script scripts/guards.input

# The pause menu: a battle started from the main screen's button and paused with the pause button.
dir="$work/pause"
mkdir -p "$dir"
lessons_done "$dir"
run --data-dir "$dir" --input-script scripts/pause.input

# Every location's battle at three points of the campaign: the first level's second wave, the third level's second and
# the fifth level's first, each fought in all five locations (an input script's `invoke location-N` opens the scene),
# with a castle that holds past 30 s. At 10 s and 30 s the wave's enemies are on the screen.
for wave in 1-2 3-2 5-1; do
    level=${wave%-*}
    local_wave=${wave#*-}
    case $wave in 1-2) general=2 ;; 3-2) general=8 ;; *) general=15 ;; esac
    for location in 1 2 3 4 5; do
        for size in 540x960 360x800; do
            dir="$work/wave$wave-$location-$size"
            mkdir -p "$dir"
            printf '{\n  "CurrentLevel": %d,\n  "CurrentLocalWave": %d,\n  "CurrentGeneralWave": %d\n}\n' "$level" "$local_wave" "$general" > "$dir/Saved General Data.json"
            lessons_done "$dir"
            case $wave in
                1-2) printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },' \
                    '  "CastleTurrets": [ { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 } ],' '  "CastleTurretsInitialized": true' '}' > "$dir/Saved Turrets Data.json" ;;
                3-2) printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },' \
                    '  "CastleTurrets": [ { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 1, "SlotIndex": 1 } ],' \
                    '  "CastleTurretsInitialized": true' '}' > "$dir/Saved Turrets Data.json" ;;
                *) printf '{\n  "PurchasedCastleSlots": 3\n}\n' > "$dir/Saved Slots Data.json"
                    printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 2, "SlotIndex": 0 },' '  "CastleTurrets": [' \
                    '    { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 2, "SlotIndex": 1 },' \
                    '    { "Type": 3, "GradeLevel": 2, "SlotIndex": 2 }, { "Type": 6, "GradeLevel": 2, "SlotIndex": 3 }' \
                    '  ],' '  "CastleTurretsInitialized": true' '}' > "$dir/Saved Turrets Data.json" ;;
            esac
            start=762
            [ "$size" = 540x960 ] || start=802
            shot="shots/wave$wave-location$location-$size"
            printf 'wait 3.2\nexpect main\ninvoke location-%d\nwait 1.5\nexpect main\ntap 270 %d\nwait 10\nexpect battle\nscreenshot %s-10s.png\nwait 20\nexpect battle\nscreenshot %s-30s.png\nquit\n' \
                "$location" "$start" "$shot" "$shot" > "$dir/shot.input"
            run --data-dir "$dir" --window "$size" --fast --input-script "$dir/shot.input"
        done
    done
done
# The battle felt, at both sizes: the victory's and the defeat's last moments (the same saves as the battles above),
# the keep under attack with its bar, cracks, smoke and the window's red edge, towers worn down on the fifth level
# (fought in Greenvale) seen from the side the enemies came from, and pins at the edge of a view spun away from the
# wave with a missed tap's ring.
for size in 540x960 360x800; do
    suffix=""
    [ "$size" = 540x960 ] || suffix="-$size"
    mkdir -p "$work/beat-won$size"
    printf '{\n  "CurrentLevel": 1,\n  "CurrentLocalWave": 2,\n  "CurrentGeneralWave": 2,\n  "CurrencyInitialized": true,\n  "Currency": 180\n}\n' > "$work/beat-won$size/Saved General Data.json"
    printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },' \
        '  "CastleTurrets": [ { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 2, "SlotIndex": 1 } ],' \
        '  "CastleTurretsInitialized": true' '}' > "$work/beat-won$size/Saved Turrets Data.json"
    lessons_done "$work/beat-won$size"
    run --data-dir "$work/beat-won$size" --window "$size" --fast --input-script "scripts/beat-victory$suffix.input"
    lessons_done "$work/keep$size"
    run --data-dir "$work/keep$size" --window "$size" --fast --input-script "scripts/keep-defeat$suffix.input"
    cp -r "$work/battle-saves" "$work/towers$size"
    run --data-dir "$work/towers$size" --window "$size" --seed 3 --fast --input-script "scripts/tower-damage$suffix.input"
    dir="$work/indicators$size"
    mkdir -p "$dir"
    printf '{\n  "CurrentLevel": 3,\n  "CurrentLocalWave": 2,\n  "CurrentGeneralWave": 8\n}\n' > "$dir/Saved General Data.json"
    lessons_done "$dir"
    run --data-dir "$dir" --window "$size" --fast --input-script "scripts/indicators$suffix.input"
done
# A money gun card carried over an ordinary cell and a ballista card over the keep, each refused with the red sign and a
# line saying where it goes, and the card back flat in its slot.
dir="$work/refused"
mkdir -p "$dir"
printf '{\n  "CurrentLevel": 1,\n  "CurrentLocalWave": 1,\n  "CurrentGeneralWave": 12,\n  "CurrencyInitialized": true,\n  "Currency": 5000\n}\n' > "$dir/Saved General Data.json"
lessons_done "$dir"
printf '{\n  "PurchasedCastleSlots": 2\n}\n' > "$dir/Saved Slots Data.json"
printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 2, "SlotIndex": 0 },' \
    '  "CastleTurrets": [ { "Type": 4, "GradeLevel": 2, "SlotIndex": 0 } ],' '  "CastleTurretsInitialized": true,' \
    '  "CardsTurretsInitialized": true,' '  "CardsTurrets": [' \
    '    { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 1 }' '  ]' '}' > "$dir/Saved Turrets Data.json"
run --data-dir "$dir" --window 540x960 --input-script scripts/refused-drop.input
# Short of coins: the card and the cell on offer for "Free" with their prices beside; and the deck's numbers of a card.
for size in 540x960 360x800; do
    dir="$work/free$size"
    mkdir -p "$dir"
    printf '{\n  "CurrentLevel": 1,\n  "CurrentLocalWave": 2,\n  "CurrentGeneralWave": 6,\n  "CurrencyInitialized": true,\n  "Currency": 120\n}\n' > "$dir/Saved General Data.json"
    lessons_done "$dir"
    printf 'wait 3.2\nexpect main\ntap 270 915\nwait 1.5\nexpect castle\nscreenshot shots/free-prices-%s.png\nquit\n' "$size" > "$dir/shot.input"
    run --data-dir "$dir" --window "$size" --input-script "$dir/shot.input"
    dir="$work/stats$size"
    mkdir -p "$dir"
    printf '{\n  "CurrentLevel": 4,\n  "CurrentLocalWave": 1,\n  "CurrentGeneralWave": 12\n}\n' > "$dir/Saved General Data.json"
    lessons_done "$dir"
    card="90 300"
    [ "$size" = 540x960 ] || card="98 200"
    printf 'wait 3.2\nexpect main\ntap 450 915\nwait 1.2\nexpect deck\ntap %s\nwait 0.6\nexpect deck\nscreenshot shots/deck-stats-%s.png\nquit\n' "$card" "$size" > "$dir/shot.input"
    run --data-dir "$dir" --window "$size" --input-script "$dir/shot.input"
done
# A square window asked for on a screen no taller than it: placed whole, shrunk to fit, tabs on the screen. A second X
# server of that height, and the whole screen captured (needs ImageMagick's import).
if command -v import >/dev/null; then
    Xvfb -screen 0 1280x1024x24 -nolisten tcp -displayfd 3 3>"$work/square-display" >"$work/square-xvfb.log" 2>&1 &
    square_pid=$!
    for _ in $(seq 100); do [ -s "$work/square-display" ] && break; sleep 0.1; done
    if [ -s "$work/square-display" ]; then
        square=":$(head -1 "$work/square-display")"
        lessons_done "$work/square"
        printf 'wait 3.2\nexpect main\nscreenshot %s/square-ready.png\nwait 2\nquit\n' "$work" > "$work/square/shot.input"
        DISPLAY="$square" "${game[@]}" --log-level warning --data-dir "$work/square" --window 1024x1024 --input-script "$work/square/shot.input" &
        square_game=$!
        for _ in $(seq 300); do [ -f "$work/square-ready.png" ] && break; sleep 0.1; done
        import -display "$square" -window root shots/window-1024x1024-on-1024-screen.png || failed+=("the screen with a square window")
        runs=$((runs + 1))
        wait "$square_game" || failed+=("a square window on a screen of its height")
    fi
    kill "$square_pid" 2>/dev/null || true
    wait "$square_pid" 2>/dev/null || true
fi

# The lessons from a fresh save at 540x960 and 360x800: the hint and the hand at each main step of the first lesson
# (the castle tab, the cards, the merge, the cell, the turret, back to the main screen, the battle) and the quick tip
# of the first battle.
for size in 540x960 360x800; do
    suffix=""
    [ "$size" = 540x960 ] || suffix="-$size"
    run --data-dir "$work/tutorial$size" --window "$size" --input-script "scripts/tutorial$suffix.input"
    # The lesson's card put on another owned cell first: the hand starts from where it stands.
    [ "$size" = 540x960 ] && run --data-dir "$work/tutorial-other$size" --window "$size" --input-script scripts/tutorial-other-cell.input
    # The shield lesson, at the first level's second wave with the first two lessons learnt.
    shield="$work/shield-lesson$size"
    mkdir -p "$shield"
    printf '{\n  "CastlePanelTutorial": true,\n  "CombatTutorial": true\n}\n' > "$shield/Saved Tutorial Data.json"
    printf '{\n  "CurrentLevel": 1,\n  "CurrentLocalWave": 2,\n  "CurrentGeneralWave": 2,\n  "CurrencyInitialized": true,\n  "Currency": 180\n}\n' > "$shield/Saved General Data.json"
    printf '%s\n' '{' '  "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },' \
        '  "CastleTurrets": [ { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 } ],' '  "CastleTurretsInitialized": true' '}' > "$shield/Saved Turrets Data.json"
    run --data-dir "$shield" --window "$size" --input-script "scripts/tutorial-shield$suffix.input"
done

# The first lesson with the real mouse at 540x960: the script (scripts/lesson-clicks.input) plays no input and writes a
# marker shot at each step; xdotool clicks and drags where that step's hand points. In the first battle the game
# reports where the enemies are, and the tap lands 12 px beside the figure of the one nearest the castle: the aim must
# be taken (the combat lesson saved as learnt), the tap's tolerance doing its part.
runs=$((runs + 1))
mkdir -p shots/lesson
rm -f shots/lesson/*.png
"${game[@]}" --data-dir "$work/lesson" --window 540x960 --input-script scripts/lesson-clicks.input > "$work/lesson.log" 2>&1 &
lesson_pid=$!
marker() { for _ in $(seq 600); do [ -f "shots/lesson/$1.png" ] && return 0; kill -0 "$lesson_pid" 2>/dev/null || return 1; sleep 0.1; done; return 1; }
window() { xdotool search --name '^Ringfort$' 2>/dev/null | head -1; }
click() { xdotool mousemove --window "$(window)" "$1" "$2" click 1; }
press_drag() {
    local w
    w="$(window)"
    xdotool mousemove --window "$w" "$1" "$2" mousedown 1
    sleep 0.6
    for i in 1 2 3 4 5 6 7 8; do
        xdotool mousemove --window "$w" $(($1 + ($3 - $1) * i / 8)) $(($2 + ($4 - $2) * i / 8))
        sleep 0.04
    done
    sleep 0.3
    xdotool mouseup 1
}
lesson_ok=1
lesson_step() { marker "$1" || { echo "screenshots: the lesson did not reach $1" >&2; lesson_ok=0; }; [ "$lesson_ok" = 1 ]; }
lesson_step 1-castle-tab && click 270 915
lesson_step 2-buy-card && click 392 628
lesson_step 3-second-card && click 392 628
lesson_step 4-merge && press_drag 86 734 196 734
lesson_step 5-buy-cell && click 340 345
lesson_step 6-build && press_drag 196 734 340 345
lesson_step 7-main-tab && click 90 915
lesson_step 8-battle && click 270 762
if lesson_step 9-aim-step; then
    enemies="$(grep -a "Enemies on the screen:" "$work/lesson.log" | tail -1)"
    tap="$(echo "$enemies" | sed 's/.*screen: //; s/ (out.*//' | tr ';' '\n' \
        | awk -F, 'NF == 3 && $2 > best { best = $2; x = $1 + $3 + 12; y = $2 } END { if (best) printf "%d %d", x, y }')"
    if [ -n "$tap" ]; then
        click $tap
    else
        echo "screenshots: no enemy on the screen at the lesson's aim step" >&2
        lesson_ok=0
    fi
fi
wait "$lesson_pid" || lesson_ok=0
grep -q '"CombatTutorial": true' "$work/lesson/Saved Tutorial Data.json" 2>/dev/null || lesson_ok=0
[ "$lesson_ok" = 1 ] || failed+=("the first lesson with real clicks, its aim a tap 12 px beside an enemy (scripts/lesson-clicks.input)")

# The model gallery's pages: every turret at grades 1 and 5, the enemies, the guards, the projectiles.
for page in turrets enemies guards projectiles; do
    run --data-dir "$work/gallery" --gallery "$page" --window 960x720 --frames 150 --screenshot "shots/gallery-$page.png"
done
finish
