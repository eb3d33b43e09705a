#!/usr/bin/env bash
# The kill battery: the game is killed (SIGKILL, nothing flushed or finished) before every change it makes in its
# data directory while it wins a battle, buys a card, buys a castle cell and buys a card slot, each played headless by
# an input script from saves with three turrets and two cards (the purchases at general wave 13 with 1270 coins, the
# battle on the first wave). After each kill the
# game is started again on what the kill left, and the five saves must be exactly those before the action or those
# after it: never part of it, never coins without the card or a win's pay without its wave. A win found undone is
# fought again and must pay what one win pays. The game kills itself at the N-th change when
# RINGFORT_TEST_KILL_AT_CHANGE=N (RINGFORT_TEST_TRACE_CHANGES=1 lists the changes).
# `--short` (or KILL_SHORT=1) kills only at the writes of the saves and their journal, for CI; the whole battery kills
# at every change of the run, from the launch on, analytics included, and checks that a hang-up ends a recording with
# its end line (and, where Xvfb is installed, that a lost display does too).
set -euo pipefail
cd "$(dirname "$0")/.."

short=0
[[ "${1:-}" == "--short" || "${KILL_SHORT:-}" == "1" ]] && short=1
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Ringfort.Desktop -c Release -nologo -v quiet >/dev/null
replay=(dotnet src/Ringfort.Desktop/bin/Release/net10.0/Ringfort.dll --headless --log-level error --fast --replay)
game=(dotnet src/Ringfort.Desktop/bin/Release/net10.0/Ringfort.dll --headless --log-level error --seed 5)

fail() { echo "kill-battery: $*" >&2; exit 1; }

# Saves at general wave 13 with coins for any purchase; the battle's saves are the same castle on the first wave.
seed="$work/seed"
mkdir -p "$seed" "$work/seed-battle"
printf '%s\n' '{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }' > "$seed/Saved Tutorial Data.json"
printf '%s\n' '{ "CurrentLevel": 5, "CurrentLocalWave": 1, "CurrentGeneralWave": 13, "CurrencyInitialized": true, "Currency": 1270 }' > "$seed/Saved General Data.json"
printf '%s\n' '{ "PurchasedCastleSlots": 1, "PurchasedCardsSlots": 0 }' > "$seed/Saved Slots Data.json"
printf '%s\n' '{ "MainCellTurret": { "Type": 0, "GradeLevel": 2, "SlotIndex": 0 },' \
    '  "CastleTurrets": [ { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 2, "SlotIndex": 1 }, { "Type": 6, "GradeLevel": 1, "SlotIndex": 2 } ],' \
    '  "CardsTurrets": [ { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 }, { "Type": 3, "GradeLevel": 1, "SlotIndex": 1 } ],' \
    '  "CastleTurretsInitialized": true, "CardsTurretsInitialized": true, "BuyCardStep": 2 }' > "$seed/Saved Turrets Data.json"
cp "$seed/"* "$work/seed-battle/"
printf '%s\n' '{ "CurrentLevel": 1, "CurrentLocalWave": 1, "CurrentGeneralWave": 1, "CurrencyInitialized": true, "Currency": 1270 }' > "$work/seed-battle/Saved General Data.json"

# Each action from the main screen, in the 540x960 space; every script quits once the action is saved.
castle=$'wait 3.2\ntap 270 915\nwait 1.6\n'
printf '%s' "$castle" $'tap 392 628\nwait 1.2\nquit\n' > "$work/card.input"
printf '%s' "$castle" $'tap 200 345\nwait 1.2\nquit\n' > "$work/cell.input"
printf '%s' "$castle" $'down 480 735\nmove 300 735 0.2\nmove 60 735 0.2\nup\nwait 1.0\ntap 453 735\nwait 1.2\nquit\n' > "$work/slot.input"
printf '%s' $'wait 3.2\ntap 270 762\nkeydown 4\nwait 50\nkeyup 4\nwait 1\nquit\n' > "$work/battle.input"

saves=("Saved General Data.json" "Saved Turrets Data.json" "Saved Slots Data.json" "Saved Tutorial Data.json" "Saved Monetization Data.json")

# The five saves as the next launch finds them: the game is started on the directory for one frame (which applies or
# drops a journal), and the saves are read.
snapshot() {
    local dir="$1" out="$2"
    "${game[@]}" --frames 1 --data-dir "$dir" > /dev/null 2>&1 || fail "the launch after a kill failed in $dir"
    : > "$out"
    for name in "${saves[@]}"; do
        printf '\n== %s\n' "$name" >> "$out"
        if [[ -f "$dir/$name" ]]; then cat "$dir/$name" >> "$out"; else echo "(absent)" >> "$out"; fi
    done
    ls "$dir"/*.tmp > /dev/null 2>&1 && fail "a temporary file outlived the launch in $dir"
    [[ ! -e "$dir/Saved Progress.journal" ]] || fail "the journal outlived the launch in $dir"
}

# Plays an action's script on a fresh copy of its saves; with a change number, killed just before that change.
play() {
    local action="$1" dir="$2" kill_at="${3:-0}" status=0
    rm -rf "$dir" && cp -r "$(seed_of "$action")" "$dir"
    # In a subshell of its own, so the shell's word on the killed run goes nowhere.
    (RINGFORT_TEST_TRACE_CHANGES=1 RINGFORT_TEST_KILL_AT_CHANGE="$kill_at" "${game[@]}" --fast --frames 100000 --data-dir "$dir" \
        --input-script "$work/$action.input" > "$dir.out" 2> "$dir.changes"; exit $?) 2> /dev/null || status=$?
    if [[ "$kill_at" == 0 ]]; then
        [[ $status == 0 ]] || fail "$action: the uninterrupted run ended with status $status"
    else
        [[ $status == 137 ]] || fail "$action: killed before change $kill_at, the run ended with status $status instead"
    fi
}
seed_of() { [[ "$1" == battle ]] && echo "$work/seed-battle" || echo "$seed"; }

kills=0
for action in battle card cell slot; do
    # The uninterrupted run: every change it makes, and the saves after it.
    play "$action" "$work/$action-whole"
    grep '^ringfort-change ' "$work/$action-whole.changes" > "$work/$action.list" || true
    snapshot "$work/$action-whole" "$work/$action.after"
    # The changes of the action itself: from the first save written (the launch writes none from these saves).
    first_save=$(grep -n -m1 -E ': (write|rename|delete|copy|move) Saved ' "$work/$action.list" | cut -d: -f1 || true)
    [[ -n "$first_save" ]] || fail "$action: the run saved nothing"
    total=$(wc -l < "$work/$action.list")
    # Killed before the action's first save, the saves are those before it.
    play "$action" "$work/$action-before" "$first_save"
    snapshot "$work/$action-before" "$work/$action.before"
    cmp -s "$work/$action.before" "$work/$action.after" && fail "$action: the action changed no save"
    if [[ $short == 1 ]]; then
        points=$(grep -n -E ': (write|rename|delete|copy|move) Saved ' "$work/$action.list" | cut -d: -f1)
    else
        points=$(seq 1 "$total")
        cp "$(seed_of "$action")" -r "$work/$action-seed" && snapshot "$work/$action-seed" "$work/$action.seed"
    fi
    for k in $points; do
        play "$action" "$work/$action-k" "$k"
        snapshot "$work/$action-k" "$work/$action.seen"
        kills=$((kills + 1))
        what=$(sed -n "${k}p" "$work/$action.list" | sed 's/^ringfort-change [0-9]* //')
        if cmp -s "$work/$action.seen" "$work/$action.after"; then
            continue
        fi
        if ! cmp -s "$work/$action.seen" "$work/$action.before" && ! { [[ $short == 0 ]] && cmp -s "$work/$action.seen" "$work/$action.seed"; }; then
            diff "$work/$action.before" "$work/$action.seen" | head -20 >&2 || true
            fail "$action: killed before change $k of $total ($what), the next launch finds part of the action"
        fi
        if [[ "$action" == battle ]]; then
            # The win was not kept: fought again from what the kill left, it pays what one win pays.
            RINGFORT_TEST_KILL_AT_CHANGE=0 "${game[@]}" --fast --frames 100000 --data-dir "$work/$action-k" --input-script "$work/battle.input" > /dev/null 2>&1 \
                || fail "battle: the battle fought again after the kill before change $k failed"
            snapshot "$work/$action-k" "$work/$action.again"
            cmp -s "$work/$action.again" "$work/$action.after" || fail "battle: fought again after the kill before change $k ($what), the saves differ from one win's"
        fi
    done
    echo "kill-battery: $action: $(wc -w <<< "$points") kills of $total changes, each left all of the action or none"
done

if [[ $short == 0 ]]; then
    # A hang-up ends a recording after the frame in hand with its end line, and the recording replays.
    rm -rf "$work/rec" && cp -r "$seed" "$work/rec"
    "${game[@]}" --frames 10000000 --data-dir "$work/rec" --record "$work/hup.replay" > /dev/null 2>&1 &
    pid=$!
    for _ in $(seq 200); do grep -q '^check ' "$work/hup.replay" 2> /dev/null && break; sleep 0.1; done
    kill -HUP "$pid"; wait "$pid" || fail "the recording's run ended with status $? after a hang-up"
    tail -1 "$work/hup.replay" | grep -q '^end ' || fail "a hang-up left the recording without its end line"
    "${replay[@]}" "$work/hup.replay" > /dev/null 2>&1 || fail "the recording ended by a hang-up does not replay"
    echo "kill-battery: a hang-up ends a recording with its end line, and it replays"
    if command -v Xvfb > /dev/null; then
        # A lost display: the X server goes while the game records in a window.
        display=":${KILL_DISPLAY:-97}"
        Xvfb "$display" -screen 0 1280x1024x24 > /dev/null 2>&1 &
        xvfb=$!
        sleep 2
        rm -rf "$work/rec" && cp -r "$seed" "$work/rec"
        DISPLAY="$display" dotnet src/Ringfort.Desktop/bin/Release/net10.0/Ringfort.dll --data-dir "$work/rec" --record "$work/lost.replay" > /dev/null 2>&1 &
        pid=$!
        for _ in $(seq 300); do grep -q '^check ' "$work/lost.replay" 2> /dev/null && break; sleep 0.1; done
        kill "$xvfb"; wait "$pid" || true
        tail -1 "$work/lost.replay" | grep -q '^end ' || fail "a lost display left the recording without its end line"
        "${replay[@]}" "$work/lost.replay" > /dev/null 2>&1 || fail "the recording ended by a lost display does not replay"
        echo "kill-battery: a lost display ends a recording with its end line, and it replays"
    fi
fi
echo "kill-battery: $kills kills, the saves whole after every one"
