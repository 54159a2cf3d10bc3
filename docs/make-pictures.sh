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

# history DATA_FOLDER "DAYS_AGO:SCORE:PLACE:COUNT" ...: a game history with those games (place 0: not known).
history() {
  local dir="$1" list="" game days score place count seed
  shift
  for game in "$@"; do
    IFS=: read -r days score place count <<<"$game"
    seed=$(($(date -u -d "$(date -d "-$days days" +%F)" +%s)))
    list+="${list:+,}{\"seed\": $seed, \"moves\": \"L\", \"color\": \"Orange\", \"colors\": 7, \"score\": $score, \"endedAt\": \"$(date -d "-$days days" +%F)T09:00:00\", \"place\": $place, \"count\": $count}"
  done
  mkdir -p "$dir/zuf"
  printf '{"version": 1, "games": [%s]}\n' "$list" >"$dir/zuf/history.json"
}

# A day under way and the day before: three games today (the best placed), two yesterday.
played() {
  local dir
  dir="$(folder "$@")"
  history "$dir" 0:980:0:0 0:3380:3:57 0:1240:0:0 1:2210:12:64 1:1500:0:0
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
if want pregame; then shot pregame "$(played 11 en-US Orange 1)" --scene "01a PreGameScene" --frames 60; fi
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
if want game || want pause || want gameover || want gameover-de || want gameover-ru || want gameover-ja; then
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
# Left through the pause popup: Tab from RESUME to LEAVE GAME, Enter. An earlier, lower game of the day in the
# history, so the popup shows its "New best!" burst.
for lang in "en 11 en-US" "de 7 de-DE" "ru 2 ru-RU" "ja 5 ja-JP"; do
  read -r code index culture <<<"$lang"
  suffix=""; [ "$code" = en ] || suffix="-$code"
  if want "gameover$suffix"; then
    keys 60 "$game_moves"
    over="$(registered)"
    history "$over" 0:10:0:0
    if grep -q '"Language"' "$over/zuf/prefs.json"; then
      sed -i "s/\"Language\": [0-9]*/\"Language\": $index/; s/\"Culture\": \"[^\"]*\"/\"Culture\": \"$culture\"/" "$over/zuf/prefs.json"
    else
      sed -i "0,/{/s//{\n  \"Language\": $index,\n  \"Culture\": \"$culture\",/" "$over/zuf/prefs.json"
    fi
    shot "gameover$suffix" "$over" --scene "02 GameScene" --keys "$keys_list,$next:Escape,$((next + 60)):Tab,$((next + 100)):Enter" \
      --frames $((next + 400))
  fi
done

if want results || want champions || want results-ru || want results-de || want results-ja || want champions-ru || want champions-de \
  || want champions-ja; then
  demo="$(folder)"
  dotnet run -c Release --no-build --project "$repo/bench/Zuf.Bench.Boards" -- --demo-folder "$demo" >"$work/demo.log" 2>&1 \
    || { cat "$work/demo.log" >&2; exit 1; }
  # The demo folder stores no language, and a stored player without one is restored in the first (Turkish).
  grep -q '"Language"' "$demo/zuf/prefs.json" \
    || sed -i '0,/{/s//{\n  "Language": 11,\n  "Culture": "en-US",/' "$demo/zuf/prefs.json"
  if want results; then shot results "$demo" --scene "01b LeaderBoardScene" --frames 120; fi
  if want champions; then shot champions "$demo" --scene "01c ChampsScene" --frames 120; fi
  # The same boards in other languages: a copy of the demo folder with another language stored.
  for pair in "ru 2 ru-RU" "de 7 de-DE" "ja 5 ja-JP"; do
    read -r code index culture <<<"$pair"
    if want "results-$code" || want "champions-$code"; then
      copy="$(mktemp -d "$work/data-XXXXXX")"
      cp -a "$demo/." "$copy/"
      sed -i "s/\"Language\": [0-9]*/\"Language\": $index/; s/\"Culture\": \"[^\"]*\"/\"Culture\": \"$culture\"/" "$copy/zuf/prefs.json"
      if want "results-$code"; then shot "results-$code" "$copy" --scene "01b LeaderBoardScene" --frames 120; fi
      if want "champions-$code"; then shot "champions-$code" "$copy" --scene "01c ChampsScene" --frames 120; fi
    fi
  done
fi

# The statistics: the demo day and a history of 60 days of games played by the rules, in three languages.
stats_folder() {
  local dir
  dir="$(folder)"
  dotnet run -c Release --no-build --project "$repo/bench/Zuf.Bench.Boards" -- --demo-folder "$dir" --history-days 60 >"$work/stats-demo.log" 2>&1 \
    || { cat "$work/stats-demo.log" >&2; exit 1; }
  sed -i "0,/{/s//{\n  \"Language\": $1,\n  \"Culture\": \"$2\",/" "$dir/zuf/prefs.json"
  echo "$dir"
}
if want statistics; then shot statistics "$(stats_folder 11 en-US)" --scene "01d StatisticsScene" --frames 120; fi
if want statistics-de; then shot statistics-de "$(stats_folder 7 de-DE)" --scene "01d StatisticsScene" --frames 120; fi
if want statistics-ja; then shot statistics-ja "$(stats_folder 5 ja-JP)" --scene "01d StatisticsScene" --frames 120; fi
# A replay of one's own last game, opened with the main menu's watch button (Tab from PLAY to RESULTS to it, Enter)
# and played at 4x (Up twice): a game of 2026-12-20 with twelve moves that make lines, kept as the last game.
replay_seed=1797724800
replay_moves="LLRLRRLLLRLLRLLRLRLRRLLRRRLRLRLLLLLLLLRLRRLRLLRLLRRRRLRLLRRRLLLLLRRLRRRLLRLRRLRRLLLLLLLLLLL"
replay_keys="90:Tab,110:Tab,130:Enter,230:Up,250:Up"
watching() {
  local dir score
  dir="$(folder 11 en-US Orange 1)"
  score="$(zuf replay --seed "$replay_seed" --moves "$replay_moves" --team orange | sed -n 's/.*"score":\([0-9]*\).*"gameOver":true.*/\1/p')"
  [ -n "$score" ] && [ "$score" -gt 0 ] || { echo "make-pictures: the replayed game does not end with a score" >&2; exit 1; }
  # The last score is the game's, so the end shows the replayed score beside the same one.
  sed -i "s/\"Lastscore\": 1240,/\"Lastscore\": $score,\n  \"lastgameseed\": \"$replay_seed\",\n  \"lastgamemoves\": \"$replay_moves\",\n  \"lastgameteam\": \"Orange\",\n  \"lastgamecolors\": 7,/" \
    "$dir/zuf/prefs.json"
  echo "$dir"
}
if want replay; then shot replay "$(watching)" --scene "01 MainMenu" --keys "$replay_keys" --frames 2600; fi
if want replay-end; then shot replay-end "$(watching)" --scene "01 MainMenu" --keys "$replay_keys" --frames 7600; fi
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
if want select-de; then shot select-de "$(folder 7 de-DE Orange 1)" --scene "03 SelectZUFScene" --keys 20:Left,60:Left --frames 100; fi
if want select-ja; then shot select-ja "$(folder 5 ja-JP Orange 1)" --scene "03 SelectZUFScene" --keys 20:Right,60:Right,100:Right,140:Right --frames 180; fi
if want mainmenu-ru; then shot mainmenu-ru "$(folder 2 ru-RU Red 1)" --scene "01 MainMenu" --frames 120; fi
if want mainmenu-ja; then shot mainmenu-ja "$(folder 5 ja-JP Purple 1)" --scene "01 MainMenu" --frames 120; fi
# The first rock of a game resting on the board's rim, about to roll off (the first rock drops as the game starts).
if want rock; then shot rock "$(folder 11 en-US Orange 1)" --scene "02 GameScene" --frames "${ZUF_ROCK_FRAMES:-88}"; fi
if want settings-ja; then shot settings-ja "$(folder 5 ja-JP Orange 1)" --scene "04 SettingsScene" --frames 60; fi
if want pregame-ja; then shot pregame-ja "$(played 5 ja-JP Orange 1)" --scene "01a PreGameScene" --frames 60; fi
if want pregame-de; then shot pregame-de "$(played 7 de-DE Green 1)" --scene "01a PreGameScene" --frames 60; fi
if want pregame-ru; then shot pregame-ru "$(played 2 ru-RU Purple 1)" --scene "01a PreGameScene" --frames 60; fi
# The nickname in three more languages, straight from the scene (a drawn nickname, not the stored one).
if want nickname-de; then shot nickname-de "$(folder 7 de-DE Green 1)" --scene "03a MyZUFScene" --frames 120; fi
if want nickname-ru; then shot nickname-ru "$(folder 2 ru-RU Purple 1)" --scene "03a MyZUFScene" --frames 120; fi
if want nickname-ja; then shot nickname-ja "$(folder 5 ja-JP Orange 1)" --scene "03a MyZUFScene" --frames 120; fi
# The tutorial's pages on earning bombs (the sixth) and on the game's end with the keys (the seventh).
tutorial_keys() { local list="20:Enter" frame=60 i; for ((i = 0; i < $1; i++)); do list+=",$frame:Right"; frame=$((frame + 40)); done; echo "$list"; }
for lang in "en 11 en-US Orange" "de 7 de-DE Green" "ru 2 ru-RU Purple" "ja 5 ja-JP Orange"; do
  read -r code index culture colour <<<"$lang"
  suffix=""; [ "$code" = en ] || suffix="-$code"
  if want "tutorial-bombs$suffix"; then
    shot "tutorial-bombs$suffix" "$(folder "$index" "$culture" "$colour" 0)" --scene "01a PreGameScene" --keys "$(tutorial_keys 5)" --frames 340
  fi
  if want "tutorial-keys$suffix"; then
    shot "tutorial-keys$suffix" "$(folder "$index" "$culture" "$colour" 0)" --scene "01a PreGameScene" --keys "$(tutorial_keys 6)" --frames 380
  fi
done
if want tutorial-zh; then
  shot tutorial-zh "$(folder 9 zh-CN Yellow 0)" --scene "01a PreGameScene" --keys 20:Enter,60:Right,100:Right --frames 160
fi
if want settings-ko; then shot settings-ko "$(folder 4 ko-KR Orange 1)" --scene "04 SettingsScene" --frames 60; fi

# The card of a finished game of Christmas 2026 (its moves end with a column full), made by the share command
# with no display at all: the engine's rasteriser and the game's font files.
if want share-card; then
  echo "make-pictures: share-card" >&2
  data="$(folder 11 en-US Red 1)"
  cat >"$data/zuf/history.json" <<EOF
{"version": 1, "games": [
  {"seed": 1798070400, "moves": "L", "color": "Red", "colors": 7, "score": 90, "endedAt": "2026-12-24T20:00:00", "place": 3, "count": 80},
  {"seed": 1798156800, "moves": "LLLRLLRLRRLLLLRRLLRLLRLRLLRRRRLRRRRRRLLRRRLRRLLRLRLRRLLLLRRRLLRRRL", "color": "Red", "colors": 7,
   "score": 111, "endedAt": "2026-12-25T21:14:00", "place": 7, "count": 1284}]}
EOF
  if ! env -u DISPLAY -u WAYLAND_DISPLAY XDG_DATA_HOME="$data" dotnet run -c Release --no-build --project "$repo/src/Zuf.Desktop" -- \
    share --day 2026-12-25 --out "$out/share-card.png" >"$work/share-card.log" 2>&1; then
    cat "$work/share-card.log" >&2
    echo "make-pictures: share-card failed" >&2
    exit 1
  fi
fi

echo "make-pictures: pictures in $out" >&2
