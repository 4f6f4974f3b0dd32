#!/usr/bin/env bash
# Plays the whole loop in the window under Xvfb for a while (default an hour) with the bot and
# reports the frame time and the resident memory at the start and at the end, and checks that
# memory stays flat: the run must end within 10 % of its resident memory after five minutes
# (the start-up, the first visit of every scene and its pictures are behind it by then). It
# prints the slope after those five minutes and exits 1 when the check fails.
#
#   tools/soak/window-soak.sh [MINUTES]
#
# The run is recorded with a hash every 600 frames; each hash line is stamped with the wall
# clock as it arrives, so the time between two of them is the time of 600 frames. RSS is read
# from /proc every ten seconds. Everything goes into a fresh folder, printed at the end.
set -euo pipefail
minutes=${1:-60}
frames=$((minutes * 60 * 60))
here=$(cd "$(dirname "$0")/../.." && pwd)
out=$(mktemp -d -t window-soak.XXXXXX)
every=600
at=$(seq -s, "$every" "$every" "$frames")

dotnet build "$here/src/Desktop" -c Release -v q -nologo >/dev/null
# The framework-dependent build, not one published for a platform into the same folder.
game="$here/src/Desktop/bin/Release/net10.0/BulletMatch.dll"

xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet "$game" --autoplay --ads instant --data-dir "$out/data" --frames "$frames" \
    --record "$out/run.replay" --hash-at "$at" \
  | while IFS= read -r line; do printf '%s %s\n' "$(date +%s.%N)" "$line"; done >"$out/stdout.txt" &
runner=$!

sleep 2
pid=""
while kill -0 "$runner" 2>/dev/null; do
  [ -z "$pid" ] && pid=$(pgrep -n -f "BulletMatch.dll --autoplay --ads instant --data-dir $out/data" || true)
  if [ -n "$pid" ] && [ -r "/proc/$pid/status" ]; then
    printf '%s %s\n' "$(date +%s)" "$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")" >>"$out/rss.txt"
  fi
  sleep 10
done
wait "$runner" || true

awk -v every="$every" '
  /hash at frame/ { t[++n] = $1 }
  END {
    if (n < 2) { print "too few frames recorded"; exit }
    printf "frame time, frames %d-%d: %.2f ms\n", every, 2 * every, (t[2] - t[1]) * 1000 / every
    printf "frame time, last %d frames: %.2f ms\n", every, (t[n] - t[n - 1]) * 1000 / every
  }' "$out/stdout.txt"
awk 'NR == 1 { first = $2; t0 = $1 } { last = $2; if ($2 > max) max = $2 }
     END { printf "RSS: %.1f MB at the start, %.1f MB at the end, %.1f MB at most\n", first / 1024, last / 1024, max / 1024 }' "$out/rss.txt"
# Flat memory: the end against the first sample five minutes in, and the slope (least squares)
# from there to the end.
awk -v settle=300 '
  NR == 1 { t0 = $1 }
  $1 - t0 >= settle {
    if (!n) base = $2
    n++; x = ($1 - t0) / 60; y = $2 / 1024; sx += x; sy += y; sxx += x * x; sxy += x * y; last = $2
  }
  END {
    if (n < 2) { print "memory: the run was too short to check (under five minutes)"; exit 1 }
    slope = (n * sxy - sx * sy) / (n * sxx - sx * sx)
    ratio = last / base
    printf "memory: %.1f MB after five minutes, %.1f MB at the end (%+.1f %%), %+.2f MB a minute from there\n", base / 1024, last / 1024, (ratio - 1) * 100, slope
    if (ratio > 1.10) { print "memory: NOT flat (more than 10 % over the five-minute figure)"; exit 1 }
    print "memory: flat (within 10 % of the five-minute figure)"
  }' "$out/rss.txt" || status=1
grep -c '^.*ERROR' "$out/data/bulletmatch.log" | sed 's/^/ERROR lines in the log: /' || true
grep 'frames:' "$out/data/bulletmatch.log" | tail -n1 || true
echo "files: $out"
exit "${status:-0}"
