#!/usr/bin/env bash
# Captures every screen of the game at four window sizes into this folder, with the game's own
# --screenshot and --press-script under a virtual display. Each capture runs on a fresh data folder
# under a scratch HOME, so the player's saves are never read or written.
#
#   docs/captures/make.sh            all sizes
#   docs/captures/make.sh 540x960    one size
#   ONLY_LANG=ru docs/captures/make.sh
#                                    only the Russian ones (the start screen, the shop, the settings and
#                                    the run's end, in docs/languages), played under a Russian locale
#
# Taps are placed from where the menus put their buttons: the menus' canvas fits a 1080x1920 rectangle
# into a portrait window (scale = the smaller of width/1080 and height/1920) and a 1920x1440 one into a
# landscape window, where the shop stands in two panes (its page dots in the right one); the design and tuning panels'
# canvases blend the two scales. A change to either layout needs the matching change in the few
# functions below.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
game="$repo/src/Glidecube/bin/Debug/net10.0/Glidecube"
sizes=(320x480 540x960 1280x720 1920x1080)
[ $# -gt 0 ] && sizes=("$@")

dotnet build "$repo/src/Glidecube" -v q -nologo >/dev/null
scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT

# Window pixel of a point given in menu-canvas units from one of its corners or its centre.
# usage: at W H ANCHOR X Y   (ANCHOR: bl bottom-left, br bottom-right, b bottom-centre, c centre; t top-centre,
# r 72 % across the top (the shop's right pane in landscape), Y counted down)
at() {
    awk -v w="$1" -v h="$2" -v a="$3" -v x="$4" -v y="$5" 'BEGIN {
        rw = 1080; rh = 1920; if (w > h) { rw = 1920; rh = 1440 }
        s = w / rw; if (h / rh < s) s = h / rh
        if (a == "bl") { px = x * s;         py = h - y * s }
        if (a == "br") { px = w - x * s;     py = h - y * s }
        if (a == "b")  { px = w / 2 + x * s; py = h - y * s }
        if (a == "t")  { px = w / 2 + x * s; py = y * s }
        if (a == "r")  { px = w * 0.72 + x * s; py = y * s }
        if (a == "c")  { px = w / 2 + x * s; py = h / 2 - y * s }
        printf "%dx%d", px, py }'
}

# The same for the design and tuning panels' canvases, which blend the width's and the height's scale.
at_blend() {
    awk -v w="$1" -v h="$2" -v x="$3" -v y="$4" 'BEGIN {
        s = sqrt((w / 1080) * (h / 1920))
        printf "%dx%d", x * s, h / 2 - y * s }'
}

# One capture: NAME FRAMES [game options...]. Counts its frames from the first level's load unless
# the options say --no-level (the loading screens).
jobs_file="$scratch/jobs"
: > "$jobs_file"
capture() {
    local lang="${lang:-en}"
    [ -n "${ONLY_LANG:-}" ] && [ "$ONLY_LANG" != "$lang" ] && return
    local size="$1" name="$2" frames="$3"; shift 3
    local w="${size%x*}" h="${size#*x}"
    local from=(--from-first-level)
    if [ "${1:-}" = "--no-level" ]; then from=(); shift; fi
    printf '%q ' "$lang" "$size" "$name" "$w" "$h" "$frames" "${from[@]}" "$@" >> "$jobs_file"
    printf '\n' >> "$jobs_file"
}

for size in "${sizes[@]}"; do
    w="${size%x*}" h="${size#*x}"
    play="$(awk -v w="$w" -v h="$h" 'BEGIN { printf "%dx%d", w / 2, h * 0.7 }')"
    settings="$(at "$w" "$h" bl 134 130)"
    ranks="$(at "$w" "$h" bl 464 130)"
    items="$(at "$w" "$h" bl 674 130)"
    skins="$(at "$w" "$h" br 135 135)"
    claim="$(at "$w" "$h" b 0 210)"
    gd="$(at_blend "$w" "$h" 99 70)"
    tune="$(at_blend "$w" "$h" 99 -60)"

    capture "$size" loading-startup 6 --no-level --fixed-step
    capture "$size" loading-game 70 --no-level --fixed-step
    capture "$size" start 60
    capture "$size" run 120 --press-script "30:down@$play"
    capture "$size" lose 290 --press-script "30:down@$play"
    capture "$size" lose-buttons 520 --press-script "30:down@$play"
    drive="91:down@$play,246:up,391:down@$play"
    capture "$size" win 760 --press-script "$drive"
    capture "$size" win-buttons 900 --press-script "$drive"
    capture "$size" win-claimed 940 --press-script "$drive,900:up,905:down@$claim,907:up"
    capture "$size" next-level 1010 --press-script "$drive,900:up,905:down@$claim,907:up"
    for page in 0 1 2; do
        if [ "$w" -gt "$h" ]; then dot="$(at "$w" "$h" r $(( (page - 1) * 72 )) 330)"
        else dot="$(at "$w" "$h" t $(( (page - 1) * 72 )) 805)"; fi
        capture "$size" "shop-page-$page" 140 --press-script "30:down@$skins,32:up,90:down@$dot,92:up"
    done
    capture "$size" settings 90 --press-script "30:down@$settings,32:up"
    capture "$size" leaderboard 90 --press-script "30:down@$ranks,32:up"
    capture "$size" items 90 --editor --press-script "30:down@$items,32:up"
    capture "$size" quit-question 60 --press-script "30:key=Escape"
    capture "$size" design-panel 90 --editor --press-script "30:down@$gd,32:up"
    capture "$size" tuning-panel 90 --editor --press-script "30:down@$tune,32:up"
    capture "$size" editor-shop 90 --editor --press-script "30:down@$skins,32:up"
    capture "$size" sign-in-notice 90 --offline --press-script "30:down@$ranks,32:up"

    # The same screens in Russian: the language the game takes from the locale when none is chosen.
    lang=ru capture "$size" start 60
    for page in 0 1 2; do
        if [ "$w" -gt "$h" ]; then dot="$(at "$w" "$h" r $(( (page - 1) * 72 )) 330)"
        else dot="$(at "$w" "$h" t $(( (page - 1) * 72 )) 805)"; fi
        lang=ru capture "$size" "shop-page-$page" 140 --press-script "30:down@$skins,32:up,90:down@$dot,92:up"
    done
    lang=ru capture "$size" settings 90 --press-script "30:down@$settings,32:up"
    lang=ru capture "$size" lose-buttons 520 --press-script "30:down@$play"
    lang=ru capture "$size" win-buttons 900 --press-script "$drive"
    lang=ru capture "$size" quit-question 60 --press-script "30:key=Escape"
done

run_one() {
    local lang="$1" size="$2" name="$3" w="$4" h="$5" frames="$6"; shift 6
    local data="$scratch/$lang-$size-$name" out="$here/$size-$name.png" locale=C
    if [ "$lang" = ru ]; then out="$here/../languages/ru-$size-$name.png"; locale=ru_RU.UTF-8; fi
    mkdir -p "$data/home" "$(dirname "$out")"
    HOME="$data/home" LC_ALL="$locale" LANG="$locale" xvfb-run -a "$game" --width "$w" --height "$h" --data-dir "$data" --seed 7 \
        --frames "$frames" --screenshot "$out" "$@" > "$data/log" 2>&1 \
        || { echo "capture $size $name failed:" >&2; tail -5 "$data/log" >&2; return 1; }
}
export -f run_one
export game here scratch

xargs -P 4 -d '\n' -n 1 bash -c 'eval "run_one $1"' _ < "$jobs_file"
# Down to 128 colours when ImageMagick is there, so the folder stays a few megabytes (the sky shows bands).
if command -v convert > /dev/null; then
    made=("$here"/../languages/*.png)
    [ -z "${ONLY_LANG:-}" ] && made+=("$here"/*.png)
    for png in "${made[@]}"; do convert "$png" +dither -colors 128 "PNG8:$png"; done
fi
du -ch "$here"/*.png | tail -1
