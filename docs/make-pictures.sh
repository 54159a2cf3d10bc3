#!/usr/bin/env bash
# Takes the pictures of docs/ again, every one the same way: the desktop program's smoke command in a
# 540 x 960 window on an Xvfb display of its own, a fresh data folder per picture (with a made-up player
# where the scene needs one), the game server the program hosts itself, ALSA given a null device.
# Keys are pressed at fixed frames; the game's moves are spaced so each one has settled before the next.
#
#   docs/make-pictures.sh [OUT_DIR] [NAME...]
#
# OUT_DIR defaults to docs/; NAMEs (splash, game, results, ...) take only those pictures.
# Needs the .NET SDK, Xvfb, ImageMagick's convert (to check the splash) and, for the administrator panel, xdotool. Takes a few minutes.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$(realpath -m "${1:-$repo/docs}")"
shift || true
wanted=" $* "

for tool in dotnet Xvfb; do
  command -v "$tool" >/dev/null || { echo "make-pictures: $tool is not on the PATH" >&2; exit 1; }
done

work="$(mktemp -d "${TMPDIR:-/tmp}/zuf-pictures-XXXXXX")"
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A display of our own, so nothing else on the screen can cover or resize the window.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "make-pictures: Xvfb did not start" >&2; exit 1; }
export DISPLAY=":$(cat "$work/display")"
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"
export LANG=en_US.UTF-8 LC_ALL=
unset ZUF_SERVER_URL ZUF_AD_FILL ZUF_ADMIN_TAPS

echo "make-pictures: building" >&2
dotnet build -c Release -v q --nologo "$repo/src/Zuf.Desktop" >"$work/build.log" || { cat "$work/build.log" >&2; exit 1; }
dotnet build -c Release -v q --nologo "$repo/bench/Zuf.Bench.Boards" >>"$work/build.log" || { cat "$work/build.log" >&2; exit 1; }
mkdir -p "$out"

zuf() { dotnet run -c Release --no-build --project "$repo/src/Zuf.Desktop" -- "$@"; }

want() { [ "$wanted" = "  " ] || [[ "$wanted" == *" $1 "* ]]; }

# A fresh data folder; with arguments, a signed-in player of today: LANGUAGE_INDEX CULTURE COLOUR TUTORIAL_SEEN.
# The languages by index: 0 Turkish, 1 Spanish, 2 Russian, 3 Dutch, 4 Korean, 5 Japanese, 6 Italian, 7 German,
# 8 French, 9 Chinese, 10 Portuguese, 11 English.
folder() {
  local dir
  dir="$(mktemp -d "$work/data-XXXXXX")"
  if [ $# -gt 0 ]; then
    mkdir -p "$dir/zuf"
    cat >"$dir/zuf/prefs.json" <<EOF
{
  "date": $(date +%Y%m%d),
  "Volume": 1,
  "Music": 1,
  "difficulty": 7,
  "Lastscore": 1240,
  "Highscore": 3380,
  "todayrank": "3|57",
  "zufselected": 1,
  "tutorial": $4,
  "nick": "BLAALD",
  "userid": "",
  "team": "$3",
  "initial": "$3",
  "Language": $1,
  "Culture": "$2"
}
EOF
  fi
  echo "$dir"
}

# shot NAME DATA_FOLDER SMOKE_ARGUMENTS...: one picture, OUT_DIR/NAME.png.
shot() {
  local name="$1" data="$2"
  shift 2
  echo "make-pictures: $name" >&2
  if ! XDG_DATA_HOME="$data" zuf smoke --screenshot "$out/$name.png" "$@" >"$work/$name.log" 2>&1; then
    cat "$work/$name.log" >&2
    echo "make-pictures: $name failed" >&2
    exit 1
  fi
}

# keys START MOVES: a --keys list for a game; L and R are taps 90 frames apart, each '.' waits 90 frames more
# (after a move whose chain takes longer). Prints the list and leaves the frame after the last step in $next.
keys() {
  local frame="$1" moves="$2" list="" i c
  for ((i = 0; i < ${#moves}; i++)); do
    c="${moves:i:1}"
    case "$c" in
      L) list+="$frame:Left," ;;
      R) list+="$frame:Right," ;;
    esac
    frame=$((frame + 90))
  done
  next=$frame
  keys_list="${list%,}"
}

# The day's first moves in the game, up to a score of 20 with the creatures settled; the longer waits follow
# the two moves that make chains.
game_moves="LLLLRRLRRRRRRL..LLLLLRLLLRL..L"

# The splash fades to white once the server has answered; under load 40 frames can reach the fade, so fewer are
# tried until the sky at the left edge is still its full blue.
if want splash; then
  for frames in 40 30 20 12; do
    shot splash "$(folder)" --frames "$frames"
    red="$(convert "$out/splash.png" -format '%[fx:int(255*p{20,400}.r)]' info: 2>/dev/null || echo 0)"
    [ "$red" -lt 180 ] && break
    echo "make-pictures: the splash had begun its fade at $frames frames" >&2
  done
fi
if want select; then shot select "$(folder)" --scene "03 SelectZUFScene" --keys 20:Right,60:Right --frames 100; fi
if want nickname; then shot nickname "$(folder)" --scene "03 SelectZUFScene" --keys 20:Right,60:Right,100:Enter --frames 220; fi
if want mainmenu; then shot mainmenu "$(folder 11 en-US Orange 1)" --scene "01 MainMenu" --frames 120; fi
if want pregame; then shot pregame "$(folder 11 en-US Orange 1)" --scene "01a PreGameScene" --frames 60; fi
if want tutorial; then shot tutorial "$(folder 11 en-US Orange 0)" --scene "01a PreGameScene" --keys 20:Enter --frames 60; fi
if want settings; then shot settings "$(folder 11 en-US Orange 1)" --scene "04 SettingsScene" --frames 60; fi

# The administrator panel opens only after taps on the main menu's creature, which no key gives: xdotool clicks
# the creature (twice, with the tap count set to 1), the settings button and the panel's button while the run goes on.
if want admin; then
  command -v xdotool >/dev/null || { echo "make-pictures: admin needs xdotool" >&2; exit 1; }
  echo "make-pictures: admin" >&2
  ZUF_ADMIN_TAPS=1 XDG_DATA_HOME="$(folder 11 en-US Orange 1)" zuf smoke --scene "01 MainMenu" --frames 1500 \
    --screenshot "$out/admin.png" >"$work/admin.log" 2>&1 &
  smoke=$!
  window=""
  for _ in $(seq 300); do
    window="$(xdotool search --name '^ZUF$' 2>/dev/null | head -n 1)" && [ -n "$window" ] && break
    sleep 0.1
  done
  [ -n "$window" ] || { kill "$smoke" 2>/dev/null; cat "$work/admin.log" >&2; echo "make-pictures: no window for admin" >&2; exit 1; }
  click() { xdotool mousemove --window "$window" "$1" "$2" click 1; sleep "$3"; }
  sleep 4
  click 270 255 0.4
  click 270 255 1
  click 480 55 4
  click 80 880 3
  wait "$smoke" || { cat "$work/admin.log" >&2; echo "make-pictures: admin failed" >&2; exit 1; }
  grep -q "frames of '04 SettingsScene'" "$work/admin.log" \
    || { cat "$work/admin.log" >&2; echo "make-pictures: admin did not end in the settings" >&2; exit 1; }
fi

# A player who came in by the first start (splash, colour, nickname) and so is registered with the program's
# own server: the game-over popup shows a submitted score and the day's rank. Black, the first colour lit.
registered=""
if want game || want pause || want gameover; then
  registered="$(folder)"
  shot first-start "$registered" --keys 400:Right,480:Enter,660:Enter --frames 800
  rm -f "$out/first-start.png"
  grep -q '"userid": "[0-9a-f]' "$registered/zuf/prefs.json" \
    || { cat "$work/first-start.log" >&2; echo "make-pictures: the first start registered no player" >&2; exit 1; }
fi
# A copy of that player's folder, so every game starts from the same state.
registered() {
  local copy
  copy="$(mktemp -d "$work/data-XXXXXX")"
  cp -a "$registered/." "$copy/"
  echo "$copy"
}

if want game; then
  keys 60 "$game_moves"
  shot game "$(registered)" --scene "02 GameScene" --keys "$keys_list" --frames "$next"
fi
if want pause; then
  keys 60 "$game_moves"
  shot pause "$(registered)" --scene "02 GameScene" --keys "$keys_list,$next:Escape" --frames $((next + 60))
fi
if want gameover; then
  # Left through the pause popup: Tab from RESUME to LEAVE GAME, Enter.
  keys 60 "$game_moves"
  shot gameover "$(registered)" --scene "02 GameScene" --keys "$keys_list,$next:Escape,$((next + 60)):Tab,$((next + 100)):Enter" \
    --frames $((next + 400))
fi

if want results || want champions; then
  demo="$(folder)"
  dotnet run -c Release --no-build --project "$repo/bench/Zuf.Bench.Boards" -- --demo-folder "$demo" >"$work/demo.log" 2>&1 \
    || { cat "$work/demo.log" >&2; exit 1; }
  # The demo folder stores no language, and a stored player without one is restored in the first (Turkish).
  grep -q '"Language"' "$demo/zuf/prefs.json" \
    || sed -i '0,/{/s//{\n  "Language": 11,\n  "Culture": "en-US",/' "$demo/zuf/prefs.json"
  if want results; then shot results "$demo" --scene "01b LeaderBoardScene" --frames 120; fi
  if want champions; then shot champions "$demo" --scene "01c ChampsScene" --frames 120; fi
fi

# The play guide (the cues, the landing markers), the bomb keys and a chain banner. For the day 2026-12-25 and the
# Orange creature these taps end on a chain of two passes that earns a bomb; the picture is taken about 110 frames
# after the last tap, as the turn waits again with the banner still up (another day draws other colours: find taps
# that end on a chain with the rules model, GameRules, and check the pictures).
guide_moves="RLRLLLLRLLLLR"
guide() {
  keys 60 "$guide_moves"
  shot "$1" "$(folder "$2" "$3" Orange 1)" --scene "02 GameScene" --keys "$keys_list" --frames $((next + 20))
}
if want game-guide; then guide game-guide 11 en-US; fi
if want game-guide-de; then guide game-guide-de 7 de-DE; fi
if want game-guide-ru; then guide game-guide-ru 2 ru-RU; fi
if want game-guide-ja; then guide game-guide-ja 5 ja-JP; fi

if want mainmenu-de; then shot mainmenu-de "$(folder 7 de-DE Green 1)" --scene "01 MainMenu" --frames 120; fi
if want select-ru; then shot select-ru "$(folder 2 ru-RU Orange 1)" --scene "03 SelectZUFScene" --keys 20:Left --frames 60; fi
if want pregame-ja; then shot pregame-ja "$(folder 5 ja-JP Orange 1)" --scene "01a PreGameScene" --frames 60; fi
if want tutorial-zh; then
  shot tutorial-zh "$(folder 9 zh-CN Yellow 0)" --scene "01a PreGameScene" --keys 20:Enter,60:Right,100:Right --frames 160
fi
if want settings-ko; then shot settings-ko "$(folder 4 ko-KR Orange 1)" --scene "04 SettingsScene" --frames 60; fi

echo "make-pictures: pictures in $out" >&2
