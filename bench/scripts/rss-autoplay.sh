#!/usr/bin/env bash
# Resident memory of the desktop game while the built-in player plays, sampled every 5 s.
#   bench/scripts/rss-autoplay.sh [SECONDS=600] [OUT=rss.tsv]     (needs DISPLAY)
set -euo pipefail
seconds=${1:-600}
out=${2:-rss.tsv}
cd "$(dirname "$0")/../.."
dotnet build -c Release src/App -v q -nologo >/dev/null
data=$(mktemp -d)
src/App/bin/Release/net10.0/street-dash --autoplay --mute --data-dir "$data" 2>"$data/stderr.txt" &
pid=$!
start=$(date +%s)
printf 'seconds\trss_kb\tpeak_kb\n' >"$out"
while kill -0 "$pid" 2>/dev/null && (( $(date +%s) - start < seconds )); do
  awk -v t=$(( $(date +%s) - start )) '/^VmRSS/{r=$2} /^VmHWM/{h=$2} END{print t "\t" r "\t" h}' "/proc/$pid/status" >>"$out"
  sleep 5
done
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
echo "runs seen in the log: $(grep -c 'run ended\|run:' "$data/street-dash.log" 2>/dev/null || echo 0); samples in $out"
