#!/usr/bin/env bash
# Plays a level with the keyboard alone, through xdotool, under Xvfb; no mouse event is sent.
# It sweeps the board with the cursor: at each cell Enter picks the jewel and an arrow asks for the swap.
# Refused swaps play back; standing ones play on, until the level is won (or the time runs out).
# Then Tab and Enter drive the won panel. Screenshots of the screen go to the output folder.
#
#   xvfb-run -a -s "-screen 0 720x1280x24" tools/keyboard-play.sh [level] [out-dir] [max-seconds]
set -u
level=${1:-1}
out=${2:-$(mktemp -d)}
limit=${3:-600}
here=$(cd "$(dirname "$0")/.." && pwd)
data="$out/data"
mkdir -p "$data"

dotnet build "$here/src/Fledgling.Desktop" -c Debug -v q >/dev/null || exit 1
dotnet run --no-build --project "$here/src/Fledgling.Desktop" -- --level "$level" --data-dir "$data" --seed 7 --mute \
    >"$out/game.out" 2>&1 &
game=$!
wid=$(xdotool search --sync --name Fledgling | head -1)
xdotool windowfocus --sync "$wid" 2>/dev/null

keys() { xdotool key --window "$wid" --delay 25 "$@"; }
# Won once the level's record in the store has a star (records of four fields: locked, stars, score, background).
won() {
    local stars
    stars=$(sed -n 's/.*"DATA": "\([^"]*\)".*/\1/p' "$data/store.json" 2>/dev/null | cut -d, -f$(( (level - 1) * 4 + 2 )))
    [[ -n "$stars" && "$stars" != 0 ]]
}
shot() { import -window root "$out/$1.png"; }

# The goal panel comes in first; Enter sends it away once it waits.
sleep 4
shot goal-panel
keys Return
sleep 4
shot play-start

start=$SECONDS
while ! won && (( SECONDS - start < limit )); do
    for y in 0 1 2 3 4 5 6 7; do
        for x in 0 1 2 3 4 5 6 7; do
            won && break 2
            for way in Right Up; do
                # Home in the bottom left corner (the cursor stops at the edge), then go to the cell.
                keys Left Left Left Left Left Left Left Left Down Down Down Down Down Down Down Down
                (( x > 0 )) && keys $(printf 'Right %.0s' $(seq $x))
                (( y > 0 )) && keys $(printf 'Up %.0s' $(seq $y))
                keys space $way
                sleep 0.45
            done
        done
    done
done

if won; then
    echo "level $level won after $((SECONDS - start)) s of keys"
    sleep 12
    shot won-panel
    # The won panel's buttons: Tab to the first, Enter presses it.
    keys Tab
    sleep 0.3
    shot won-panel-focus
    keys Return
    sleep 3
    shot after-won
    status=0
else
    echo "level $level not won within $limit s"
    shot last
    status=1
fi
kill "$game" 2>/dev/null
wait "$game" 2>/dev/null
echo "screenshots and log in $out"
exit $status
