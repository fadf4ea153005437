#!/usr/bin/env bash
# Resident memory of the desktop game while the built-in player plays, 1280x720 windowed.
#   bench/scripts/rss-autoplay.sh [SECONDS=600] [OUT=rss.tsv] [INTERVAL=10]     (needs DISPLAY)
# Columns: seconds, resident (kB), its anonymous and file-backed parts, peak, threads.
# Extra arguments for the game go in STREET_DASH_ARGS. The game's log is kept beside OUT, with a
# memory trace line a minute (managed heap, C heap, GPU objects; STREET_DASH_MEMORY_TRACE sets the seconds).
set -euo pipefail
seconds=${1:-600}
out=$(realpath -m "${2:-rss.tsv}")
interval=${3:-10}
cd "$(dirname "$0")/../.."
dotnet build -c Release src/App -v q -nologo >/dev/null
data=$(mktemp -d)
export STREET_DASH_MEMORY_TRACE=${STREET_DASH_MEMORY_TRACE:-60}
# shellcheck disable=SC2086
src/App/bin/Release/net10.0/street-dash --autoplay --mute --window 1280x720 --data-dir "$data" \
  ${STREET_DASH_ARGS:-} >"$out.stdout" 2>"$out.stderr" &
pid=$!
start=$(date +%s)
printf 'seconds\trss_kb\tanon_kb\tfile_kb\tpeak_kb\tthreads\n' >"$out"
while kill -0 "$pid" 2>/dev/null && (( $(date +%s) - start < seconds )); do
  awk -v t=$(( $(date +%s) - start )) '
    /^VmRSS/{r=$2} /^RssAnon/{a=$2} /^RssFile/{f=$2} /^VmHWM/{h=$2} /^Threads/{n=$2}
    END{print t "\t" r "\t" a "\t" f "\t" h "\t" n}' "/proc/$pid/status" >>"$out"
  sleep "$interval"
done
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
cp "$data/street-dash.log" "$out.log" 2>/dev/null || true
rm -rf "$data"
echo "samples in $out; growth from minute 2: $(awk -F'\t' 'NR>1 && $1>=120 && !b {b=$2} NR>1 {l=$2} END{printf "%+d kB", l-b}' "$out")"
