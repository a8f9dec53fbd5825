#!/usr/bin/env bash
# Retakes boss-fight-start.png, boss-windup.png and low-health.png: the bench finds a seed of the desktop's autoplayer
# from the boss's level that shows both moments and writes that run as a replay; the replay is
# then played in the real window under Xvfb, stopped on each moment and screenshotted.
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build bench/Isleblade.Bench -c Release -v quiet
dotnet build src/Isleblade.Desktop -c Release -v quiet
line=$(dotnet run -c Release --no-build --project bench/Isleblade.Bench -- boss-shots "$work" | grep '^seed')
echo "$line"
start=$(sed -E 's/.*fight start --frames ([0-9]+).*/\1/' <<<"$line")
windup=$(sed -E 's/.*wind-up --frames ([0-9]+).*/\1/' <<<"$line")
low=$(sed -E 's/.*low health --frames ([0-9]+).*/\1/' <<<"$line")
for shot in "boss-fight-start $start" "boss-windup $windup" "low-health $low"; do
    set -- $shot
    ISLEBLADE_DATA_DIR="$work/data" xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet run --no-build --project src/Isleblade.Desktop -c Release -- \
        --window 1280x720 --replay "$work/boss.replay" --frames "$2" --screenshot "docs/shots/$1.png"
done
