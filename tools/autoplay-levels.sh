#!/usr/bin/env bash
# Autoplays levels FIRST..LAST (default 1..10) headless, one fresh save each, and prints a table from the run reports.
# Usage: tools/autoplay-levels.sh [FIRST] [LAST] [FRAMES]
set -euo pipefail
first=${1:-1}
last=${2:-10}
frames=${3:-6000}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$root/src/App" -v q -nologo >/dev/null
printf '%-6s %-11s %-13s %-7s %-6s %-8s %s\n' level result monsterLevel health coins seconds start
for level in $(seq "$first" "$last"); do
  mkdir -p "$work/$level"
  dotnet run --no-build --project "$root/src/App" -- --headless --autoplay --level "$level" --frames "$frames" \
    --data-dir "$work/$level" --report "$work/$level.json" >/dev/null 2>"$work/$level.err" || true
  if [[ -f "$work/$level.json" ]]; then
    jq -r '.levels[0] | [.level, .result, .monsterLevel, .health, .coins, .seconds, (.course.segments[0] // "-")] | @tsv' "$work/$level.json" |
      awk -F'\t' '{ printf "%-6s %-11s %-13s %-7s %-6s %-8s %s\n", $1, $2, $3, $4, $5, $6, $7 }'
  else
    printf '%-6s %s\n' "$level" "no report: $(head -c 200 "$work/$level.err")"
  fi
done
