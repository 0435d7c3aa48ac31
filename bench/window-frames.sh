#!/usr/bin/env bash
# Frame times in a real window under Xvfb's software renderer at 1280x720: the city at eye level
# against the empty playground, uncapped (for the ratio) and capped at 60 (for missed frames).
# Usage: bench/window-frames.sh [FRAMES]   (build Release first; GAME=path/to/Mechvale.dll times another build)
set -euo pipefail
frames="${1:-600}"
root="$(cd "$(dirname "$0")/.." && pwd)"
game="${GAME:-$root/src/Desktop/bin/Release/net10.0/Mechvale.dll}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

run() { # scene, extra flag, report name
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene "$1" --frames "$frames" --eye-camera \
    --data-dir "$out/data-$3" --frame-report "$out/$3.txt" $2 >/dev/null 2>&1
}

value() { grep "^$2=" "$out/$1.txt" | cut -d= -f2; }

run playground --uncapped playground-uncapped
run Gameplay --uncapped city-uncapped
run playground "" playground-capped
run Gameplay "" city-capped

printf '%-22s %9s %9s %9s %7s %9s\n' run mean_ms p95_ms max_ms missed cpu_ms
for r in playground-uncapped city-uncapped playground-capped city-capped; do
  printf '%-22s %9s %9s %9s %7s %9s\n' "$r" "$(value $r mean_ms)" "$(value $r p95_ms)" "$(value $r max_ms)" "$(value $r missed_frames)" "$(value $r cpu_ms_per_frame)"
done
awk -v c="$(value city-uncapped mean_ms)" -v p="$(value playground-uncapped mean_ms)" \
  'BEGIN { printf "city / playground (uncapped mean): %.2f\n", c / p }'
