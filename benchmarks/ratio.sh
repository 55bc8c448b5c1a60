#!/usr/bin/env bash
# Sets a crowd scene against the bare program drawing as many triangles, in interleaved runs, and prints the
# medians and their ratios. Run from the repository after `dotnet build -c Release`:
#   benchmarks/ratio.sh SCENE [FIGURES] [SECONDS] [RUNS] [extra game options...]
set -euo pipefail
scene=${1:?usage: benchmarks/ratio.sh SCENE [FIGURES] [SECONDS] [RUNS] [game options...]}
figures=${2:-55}
seconds=${3:-10}
runs=${4:-3}
shift $(( $# < 4 ? $# : 4 ))
root=$(cd "$(dirname "$0")/.." && pwd)
game=$root/src/SurvivalTrials.Desktop/bin/Release/net10.0/SurvivalTrials
bare=$root/benchmarks/SurvivalTrials.BareFigures/bin/Release/net10.0/SurvivalTrials.BareFigures
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
window=(xvfb-run -a -s "-screen 0 1280x720x24")
field() { sed -n "s/.* $1=\([0-9.]*\).*/\1/p" <<<"$2"; }
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

declare -a g50 g95 gcpu b50 b95 bcpu
for ((i = 0; i < runs; i++)); do
  line=$("${window[@]}" "$game" --scene "$scene" --bench "$seconds" --data-dir "$data" "$@" 2>/dev/null | grep '^bench:')
  echo "$line"
  g50+=("$(field p50_ms "$line")"); g95+=("$(field p95_ms "$line")"); gcpu+=("$(field cpu_ms_per_frame "$line")")
  triangles=$(field triangles "$line")
  line=$("${window[@]}" "$bare" --figures "$figures" --triangles "${triangles%.*}" --bench "$seconds" 2>/dev/null | grep '^bench:')
  echo "$line"
  b50+=("$(field p50_ms "$line")"); b95+=("$(field p95_ms "$line")"); bcpu+=("$(field cpu_ms_per_frame "$line")")
done
m() { median "$@"; }
gp50=$(m "${g50[@]}"); gp95=$(m "${g95[@]}"); gc=$(m "${gcpu[@]}")
bp50=$(m "${b50[@]}"); bp95=$(m "${b95[@]}"); bc=$(m "${bcpu[@]}")
awk -v s="$scene" -v a="$gp50" -v b="$gp95" -v c="$gc" -v x="$bp50" -v y="$bp95" -v z="$bc" 'BEGIN {
  printf "ratio: scene=%s p50_ms=%s/%s=%.2f p95_ms=%s/%s=%.2f cpu_ms_per_frame=%s/%s=%.2f\n", s, a, x, a / x, b, y, b / y, c, z, c / z }'
