#!/usr/bin/env bash
# Renders the screenshot gallery into docs/screenshots/: the menu's pages, its permission dialog and reminders
# panel (a reminder's toast with its emoji at three window shapes), the loading screen, the city's street, the run at
# its moments (countdown, boosters, save offer, tally, game over, pause, a rewarded video), the run's props up close,
# and the 2D pages (the story characters, their moods, the street walk, a greeting with
# portraits, the prize wheel). Runs under Xvfb at 1280x720 (installs it when missing, as .ci/run does), each shot
# with a fresh data folder; the club at 800x600, 1280x720 and 2560x1080 (`bash tools/gallery.sh club` renders only
# those), its chests and daily ladder at the same three shapes (`bash tools/gallery.sh chests`), and the shop panel
# at the same three shapes (`bash tools/gallery.sh shop`), and the settings page's four pages over the paused run at
# the same three shapes (`bash tools/gallery.sh settings`), and the 2D pages at the same three shapes and a tall one
# (`bash tools/gallery.sh figures`), and the classic mode's page, a level and its win panel at four
# shapes (`bash tools/gallery.sh classic`), and a newcomer's first screens at four shapes, a tall window among them
# (`bash tools/gallery.sh menu`: the menu's pages, its reminders and toast, the run's start and game-over screens,
# the club and its daily ladder); the club and the settings pages are shot tall too; and the story's screens at four
# shapes (`bash tools/gallery.sh story`: a dialogue typing, an errand's panel, its refusal, the closing notice, and the
# first step's dialogue and the first errand in the city itself).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null; then
  apt-get update -qq </dev/null && apt-get install -y -qq --no-install-recommends xvfb xauth libgl1-mesa-dri </dev/null >/dev/null
fi

dotnet build src/Pelmorix.Desktop -c Release -nologo -v quiet
game="src/Pelmorix.Desktop/bin/Release/net10.0/Pelmorix.dll"
out="docs/screenshots"
mkdir -p "$out"

shoot() { # name, then the game's options (a --size among them overrides 1280x720)
  local name="$1"; shift
  local data; data="$(mktemp -d)"
  xvfb-run -a -s "-screen 0 2600x1440x24" dotnet "$game" --data-dir "$data" --size 1280x720 --screenshot "$out/$name.png" "$@" \
    </dev/null >/dev/null 2>&1 || echo "failed: $name"
  rm -rf "$data"
  echo "$out/$name.png"
}

shoot_at() { # window size, name, then the game's options
  local size="$1" name="$2"; shift 2
  local data; data="$(mktemp -d)"
  xvfb-run -a -s "-screen 0 2600x1440x24" dotnet "$game" --data-dir "$data" --size "$size" --screenshot "$out/$name.png" "$@" \
    </dev/null >/dev/null 2>&1 || echo "failed: $name"
  rm -rf "$data"
  echo "$out/$name.png"
}

club() { # the club at four window shapes: an owned ball, a locked gem ball, the upgrades, a booster armed
  for size in 800x600 1280x720 2560x1080 720x1280; do
    shoot_at "$size" "club-ball-$size" --scene Club --frames 150
    shoot_at "$size" "club-locked-$size" --scene Club_Preview_Locked --frames 150
    shoot_at "$size" "club-upgrades-$size" --scene Club_Preview_Upgrades --frames 150
    shoot_at "$size" "club-boosters-$size" --scene Club_Preview_Boosters --frames 150
  done
}

chests() { # the rack with a timer and with a chest ready, the chest shop free and in its video pause, a chest
  # opening mid-burst and with its reward, the daily ladder with two rungs claimed
  for size in 800x600 1280x720 2560x1080 720x1280; do
    shoot_at "$size" "club-rack-timer-$size" --scene Chest_Lab_Rack --frames 60
    shoot_at "$size" "club-rack-ready-$size" --scene Chest_Lab_Rack_Ready --frames 60
    shoot_at "$size" "club-chest-shop-$size" --scene Chest_Lab_Shop --frames 90
    shoot_at "$size" "club-chest-shop-pause-$size" --scene Chest_Lab_Shop_Pause --frames 90
    shoot_at "$size" "club-chest-opening-burst-$size" --scene Chest_Lab_Opening --frames 104
    shoot_at "$size" "club-chest-opening-reward-$size" --scene Chest_Lab_Opening --frames 260
    shoot_at "$size" "club-daily-$size" --scene Chest_Lab_Daily --frames 150
  done
}

shop() { # the shop panel in its preview room: the exchange, the free coins (one tick, the video countdown), the copied toast
  for size in 800x600 1280x720 2560x1080 720x1280; do
    shoot_at "$size" "shop-exchange-$size" --scene Shop_Preview --frames 60
    shoot_at "$size" "shop-freecoins-$size" --scene Shop_Preview_FreeCoins --frames 60
    shoot_at "$size" "shop-copied-$size" --scene Shop_Preview_Share --frames 75
  done
  shoot shop-trade --scene Shop_Preview_Trade --frames 75
}

settings() { # the settings page over the paused run: its display, sound, keys (the focus ring on a key) and reminders pages
  for size in 800x600 1280x720 2560x1080 720x1280; do
    for page in settings settings-game settings-keys settings-more; do
      shoot_at "$size" "$page-$size" --scene Ball_Runner --moment "$page"
    done
  done
}

figures() { # the 2D pages at four window shapes, a tall one among them: the cast, the moods, the street walk, a greeting, the wheel, the crowd
  for size in 800x600 1280x720 2560x1080 720x1280; do
    shoot_at "$size" "figures-lineup-$size" --scene Sandbox2D --frames 90
    shoot_at "$size" "figures-moods-$size" --scene Sandbox2D-Moods --frames 60
    shoot_at "$size" "figures-street-$size" --scene Sandbox2D-Street --frames 420
    shoot_at "$size" "figures-greeting-$size" --scene Sandbox2D-Street --frames 800
    shoot_at "$size" "figures-wheel-$size" --scene Sandbox2D-Wheel --frames 60
  done
  shoot figures-crowd --scene Sandbox2D-Crowd --frames 200
  for size in 800x600 1280x720 2560x1080 720x1280; do
    shoot_at "$size" "figures-walk-$size" --scene Sandbox2D-Walk --frames 30
  done
}

records() { # the records at four shapes: the best run's flag and the last run's line ahead of the ball, the records page's
  # statistics with the last runs' chart and its achievements, the game over with a card just saved; and the card itself
  # (cards go to a folder of the gallery's own, never the user's pictures)
  local pictures; pictures="$(mktemp -d)"
  for size in 800x600 1280x720 2560x1080 720x1280; do
    shoot_at "$size" "records-flag-$size" --scene Ball_Runner --moment records-flag
    shoot_at "$size" "records-stats-$size" --scene Main_Menu --moment records-stats
    shoot_at "$size" "records-achievements-$size" --scene Main_Menu --moment records-achievements
    shoot_at "$size" "records-card-$size" --scene Ball_Runner --moment records-card --pictures-dir "$pictures"
  done
  cp "$(ls "$pictures"/*.png | head -1)" "$out/records-card.png" && echo "$out/records-card.png"
  rm -rf "$pictures"
}

if [ "${1:-}" = "records" ]; then
  records
  exit 0
fi

if [ "${1:-}" = "figures" ]; then
  figures
  exit 0
fi

classic() { # the classic mode at four shapes: the menu's classic page (hearts and their countdown), a level mid-play, the win panel
  for size in 800x600 1280x720 2560x1080 720x1280; do
    shoot_at "$size" "classic-page-$size" --scene Main_Menu --moment classic-page
    shoot_at "$size" "classic-play-$size" --scene Classic_Level_3 --moment classic-play
    shoot_at "$size" "classic-win-$size" --scene Classic_Level_3 --moment classic-win
  done
}

menu() { # a newcomer's first screens at four shapes: the menu's pages, reminders and toast, the run's start and game over, the daily ladder
  for size in 800x600 1280x720 2560x1080 720x1280; do
    for page in episodes classic home club settings; do
      shoot_at "$size" "menu-$page-$size" --scene Main_Menu --moment "menu-$page"
    done
    shoot_at "$size" "menu-reminders-$size" --scene Main_Menu --moment reminders
    shoot_at "$size" "menu-toast-$size" --scene Main_Menu --moment toast
    shoot_at "$size" "run-start-$size" --scene Ball_Runner --frames 90
    shoot_at "$size" "run-gameover-$size" --scene Ball_Runner --moment gameover
    shoot_at "$size" "club-daily-$size" --scene Chest_Lab_Daily --frames 150
  done
}

story() { # the story's screens at four shapes: a dialogue typing (the coach speaking, the boy dimmed), an errand's panel, its refusal with the shop, the closing notice
  for size in 800x600 1280x720 2560x1080 720x1280; do
    shoot_at "$size" "story-dialogue-$size" --scene Story_Preview_Dialogue --frames 75
    shoot_at "$size" "story-operation-$size" --scene Story_Preview_Operation --frames 40
    shoot_at "$size" "story-notenough-$size" --scene Story_Preview_NotEnough --frames 60
    shoot_at "$size" "story-end-$size" --scene Story_Preview_End --frames 40
    shoot_at "$size" "story-city-dialogue-$size" --scene Main_City --moment story-city-dialogue
    shoot_at "$size" "story-city-errand-$size" --scene Main_City --moment story-city-errand
  done
}

if [ "${1:-}" = "menu" ]; then
  menu
  exit 0
fi

if [ "${1:-}" = "story" ]; then
  story
  exit 0
fi

if [ "${1:-}" = "classic" ]; then
  classic
  exit 0
fi

city() { # the city's walk: walking, running past a car, a passer-by, the distance pointer by a mission, at four shapes
  for size in 800x600 1280x720 2560x1080 720x1280; do
    for moment in city-walk city-run city-passer city-pointer; do
      shoot_at "$size" "$moment-$size" --scene Main_City --moment "$moment"
    done
  done
}

if [ "${1:-}" = "city" ]; then
  city
  exit 0
fi

if [ "${1:-}" = "settings" ]; then
  settings
  exit 0
fi

if [ "${1:-}" = "club" ]; then
  club
  exit 0
fi

if [ "${1:-}" = "shop" ]; then
  shop
  exit 0
fi

if [ "${1:-}" = "chests" ]; then
  chests
  exit 0
fi

shoot run-start --scene Ball_Runner --frames 90
shoot run-bot --scene Ball_Runner --bot 5 --frames 1500
for moment in countdown boosters saveme saveme-empty tally gameover pause video; do
  shoot "run-$moment" --scene Ball_Runner --moment "$moment"
done
# Other window shapes: a 4:3 window and an ultra-wide one.
for size in 800x600 2560x1080; do
  shoot "run-hud-$size" --scene Ball_Runner --moment boosters --size "$size"
  for moment in saveme-empty gameover video; do
    shoot "run-$moment-$size" --scene Ball_Runner --moment "$moment" --size "$size"
  done
done
# A window taller than wide: the run's screens in the phone's column.
for moment in countdown boosters saveme saveme-empty tally pause video; do
  shoot "run-$moment-720x1280" --scene Ball_Runner --moment "$moment" --size 720x1280
done
for page in episodes classic home club settings; do
  shoot "menu-$page" --scene Main_Menu --moment "menu-$page"
done
shoot menu-permission --scene Main_Menu --moment permission
shoot menu-reminders --scene Main_Menu --moment reminders
shoot menu-toast --scene Main_Menu --moment toast
shoot loading --scene Loading --moment loading
shoot loading-720x1280 --scene Loading --moment loading --size 720x1280
shoot city --scene Main_City --moment city
city
# The run's props up close (goal, keepers, coins, boosters, a coin's pop and a crash mid-burst) and the city's
# street at the other window shapes.
for size in 800x600 1280x720 2560x1080; do
  shoot "run-props-$size" --scene Run_Props_Preview --frames 130 --size "$size"
done
for size in 800x600 2560x1080; do
  shoot "city-$size" --scene Main_City --moment city --size "$size"
done
for size in 800x600 2560x1080; do
  shoot "menu-home-$size" --scene Main_Menu --moment menu-home --size "$size"
  shoot "loading-$size" --scene Loading --moment loading --size "$size"
  shoot "menu-toast-$size" --scene Main_Menu --moment toast --size "$size"
done
shoot sandbox --scene Sandbox --frames 120
club
chests
shoot figures-lineup --scene Sandbox2D --frames 90
shoot figures-moods --scene Sandbox2D-Moods --frames 60
shoot figures-street --scene Sandbox2D-Street --frames 420
shoot figures-greeting --scene Sandbox2D-Street --frames 800
shoot figures-wheel --scene Sandbox2D-Wheel --frames 60
figures
# The club's prize wheel: at rest, mid-spin, after a prize, and the ticket offer, at every size.
for size in 800x600 1280x720 2560x1080 720x1280; do
  for moment in wheel-rest wheel-spin wheel-prize wheel-tickets; do
    shoot_at "$size" "$moment-$size" --scene Club --moment "$moment"
  done
done
shop
settings
classic
menu
story
records
