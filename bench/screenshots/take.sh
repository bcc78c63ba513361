#!/usr/bin/env bash
# Takes a screenshot of every screen of the game under a virtual X server, at 1280x720 and
# 1920x1080, into bench/screenshots/out/<size>/. Open the PNG files to look at them.
#   bench/screenshots/take.sh            (both sizes)
#   bench/screenshots/take.sh 1280x720   (one size)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
dotnet build "$repo/src/Mouser" -c Release -v quiet >/dev/null
dll="$repo/src/Mouser/bin/Release/net10.0/Mouser.dll"
sizes=("${@:-1280x720 1920x1080}")
for size in ${sizes[@]}; do
  out="$here/out/$size"
  mkdir -p "$out"
  w="${size%x*}"; h="${size#*x}"
  # scene to start in | name of the shot | script lines before the shot
  while IFS='|' read -r scene name steps; do
    [ -z "$scene" ] && continue
    data="$(mktemp -d)"
    script="$(mktemp)"
    printf '%b' "$steps" > "$script"
    printf 'screenshot %s\nquit\n' "$out/$name.png" >> "$script"
    xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet "$dll" --size "$size" --scene "$scene" --script "$script" \
      --data-dir "$data" --seed 1 --quiet >/dev/null 2>&1 || echo "shot $name failed" >&2
    rm -rf "$data" "$script"
  done <<'SHOTS'
0|startup|network on\nwait 1\n
0|offline|network off\nfocus lost\nwait 0.1\nfocus gained\nwait 0.5\n
1|menu|wait 2\n
1|settings|wait 1\nclick SettingsButton\nwait 1\n
1|settings-controls|wait 1\nclick SettingsButton\nclick ControlsButton\nwait 1\n
1|privacy|wait 1\nclick PrivacyButton\nwait 1\n
1|lowmemory|wait 1\nlowmemory\nwait 1\n
2|shop|wait 2\n
2|shop-next|wait 1\nclick NextCatButton\nwait 2\n
2|shop-buy|wait 1\nclick NextCatButton\nwait 0.5\nclick BuyButton\nwait 1\n
2|shop-freecoins|wait 1\nclick FreeCoinsButton\nwait 1\n
3|missions|wait 1\n
3|challenges|wait 1\nclick ChallengesButton\nwait 1\n
3|loading|wait 1\nclick FreePlayButton\nwait 1.5\n
AboutMission|briefing|wait 1\n
AboutAchivements|achievements|wait 2\n
HowPlay|howplay|wait 1\n
4|challenge|wait 2\n
4|challenge-walk|wait 1\naxis Vertical 1 for 2\nwait 2\n
4|challenge-pause|wait 1\nclick PauseButton\nwait 0.5\n
4|challenge-over|wait 54.5\n
Mission1|mission1|wait 2\n
Mission1|mission1-pause|wait 1\nkey Escape\nwait 0.5\n
Mission3|mission3|wait 2.5\n
Mission1|mission1-soldier|wait 5.5\n
Mission2|mission2|wait 2\n
Mission2|mission2-soldier|wait 6\n
Mission4|mission4|wait 2\n
Mission4|mission4-soldier|wait 7\n
Mission1|mission1-lost|wait 26\n
SHOTS
  echo "screenshots in $out"
done
