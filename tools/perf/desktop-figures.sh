#!/usr/bin/env bash
# The desktop's figures under a virtual display with software GL: levels 14 and 30 autoplayed at 480x854 and
# 1920x1080 with the rasteriser on one thread (and level 14 on the default threads), start to first drawn frame,
# and the full-board cascade at both sizes. Prints a markdown table; each run's own line goes to stderr.
#   tools/perf/desktop-figures.sh [--frames N] [--no-build] [--no-cascade]
set -euo pipefail
cd "$(dirname "$0")/../.."

frames=900
build=1
cascade=1
while [ $# -gt 0 ]; do
  case "$1" in
    --frames) frames=$2; shift 2 ;;
    --no-build) build=0; shift ;;
    --no-cascade) cascade=0; shift ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done

command -v xvfb-run >/dev/null || { echo "needs xvfb-run" >&2; exit 1; }
if [ "$build" = 1 ]; then dotnet build src/Fledgling.Desktop -c Release -v q -nologo >&2; fi
app=$(ls -d src/Fledgling.Desktop/bin/Release/net*/*/Fledgling.Desktop 2>/dev/null | head -n 1)
[ -x "$app" ] || { echo "no Release build of the desktop" >&2; exit 1; }

# Other work on the machine moves every figure: say how busy it was.
load_before=$(cut -d' ' -f1-3 /proc/loadavg 2>/dev/null || echo "?")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One run: prints its stats line (or the probe's line) to stdout.
run() {
  local threads=$1; shift
  local data; data=$(mktemp -d -p "$work")
  local env=()
  [ "$threads" = 1 ] && env=(LP_NUM_THREADS=1)
  env "${env[@]}" xvfb-run -a -s "-screen 0 1920x1080x24" "$app" --mute --seed 17 --data-dir "$data" "$@" 2>"$data/err" \
    | grep -E '^(stats|perf-cascade):' || { echo "run failed: $*" >&2; cat "$data/err" >&2; return 1; }
}

# Pulls "NAME VALUE" figures out of a stats line.
field() { sed -nE "s/.*$1 ([0-9.]+).*/\1/p"; }

declare -A cpu fps p99 rss cores first c50 c99 ccpu cfps
for size in 480x854 1920x1080; do
  for level in 14 30; do
    line=$(run 1 --window "$size" --level "$level" --autoplay --frames "$frames" --stats)
    echo "level $level $size, one GL thread: $line" >&2
    cpu[$level,$size]=$(echo "$line" | field "process CPU")
    fps[$level,$size]=$(echo "$line" | sed -nE 's/.*, ([0-9.]+) fps.*/\1/p')
    p99[$level,$size]=$(echo "$line" | field "p99")
    rss[$level,$size]=$(echo "$line" | field "peak resident")
  done
  line=$(run default --window "$size" --level 14 --autoplay --frames "$frames" --stats)
  echo "level 14 $size, default GL threads: $line" >&2
  cpu[default,$size]=$(echo "$line" | field "process CPU")
  cores[$size]=$(echo "$line" | sed -nE 's/.*\(([0-9.]+) cores\).*/\1/p')
  start=""
  for i in 1 2 3; do
    s=$(run 1 --window "$size" --frames 30 --stats | field "start to first frame")
    start="${start:+$start, }$s"
  done
  first[$size]=$start
done

if [ "$cascade" = 1 ]; then
  for size in 480x854 1920x1080; do
    line=$(run 1 --window "$size" --perf-cascade)
    echo "cascade $size, one GL thread: $line" >&2
    c50[$size]=$(echo "$line" | sed -nE 's/.*p50=([0-9.]+)ms.*/\1/p')
    c99[$size]=$(echo "$line" | sed -nE 's/.*frame time p50=[0-9.]+ms p99=([0-9.]+)ms.*/\1/p')
    ccpu[$size]=$(echo "$line" | sed -nE 's/.*process CPU=([0-9.]+)ms.*/\1/p')
    cfps[$size]=$(echo "$line" | sed -nE 's/.*fps=([0-9.]+).*/\1/p')
  done
fi

echo
echo "| figure | Fledgling 480 x 854 | Fledgling 1920 x 1080 |"
echo "|---|---|---|"
for level in 14 30; do
  echo "| CPU per frame, \`LP_NUM_THREADS=1\`, level $level autoplay | ${cpu[$level,480x854]} ms (p99 frame ${p99[$level,480x854]} ms, ${fps[$level,480x854]} fps) | ${cpu[$level,1920x1080]} ms (p99 frame ${p99[$level,1920x1080]} ms, ${fps[$level,1920x1080]} fps) |"
done
echo "| CPU per frame, default GL threads, level 14 autoplay | ${cpu[default,480x854]} ms at ${cores[480x854]} cores | ${cpu[default,1920x1080]} ms at ${cores[1920x1080]} cores |"
echo "| peak resident memory, level 14 / 30 | ${rss[14,480x854]} / ${rss[30,480x854]} MiB | ${rss[14,1920x1080]} / ${rss[30,1920x1080]} MiB |"
echo "| start to first drawn frame (three runs) | ${first[480x854]} s | ${first[1920x1080]} s |"
if [ "$cascade" = 1 ]; then
  echo "| full-board cascade, \`LP_NUM_THREADS=1\`, uncapped: frame time p50 / p99, process CPU per frame | ${c50[480x854]} / ${c99[480x854]} ms, ${ccpu[480x854]} ms (${cfps[480x854]} fps) | ${c50[1920x1080]} / ${c99[1920x1080]} ms, ${ccpu[1920x1080]} ms (${cfps[1920x1080]} fps) |"
fi
echo
echo "load average before: $load_before; after: $(cut -d' ' -f1-3 /proc/loadavg 2>/dev/null || echo "?")"
