#!/usr/bin/env bash
# Moves levels to other build indices in one go: renumber-levels.sh OLD:NEW [OLD:NEW ...]
# The moves must be a permutation of the scenes they name (every NEW is some OLD). It renames the
# level source files and classes (and every use of those classes), sets each level's Number, moves
# the scene number in its hard-written notes, renames the bot's recorded plays and their headers,
# then writes the content again. Tests that name a level by number are yours to check.
set -euo pipefail
cd "$(dirname "$0")/../.."
levels=tools/LevelContent/Levels
bot=content/Bot

if (($# == 0)); then
  echo "usage: $0 OLD:NEW [OLD:NEW ...]" >&2
  exit 2
fi

declare -A move=()
for pair in "$@"; do
  if [[ ! $pair =~ ^([0-9]+):([0-9]+)$ ]]; then
    echo "$0: '$pair' is not OLD:NEW" >&2
    exit 2
  fi
  old=${BASH_REMATCH[1]} new=${BASH_REMATCH[2]}
  if [[ -n ${move[$old]:-} ]]; then
    echo "$0: scene $old is moved twice" >&2
    exit 2
  fi
  if [[ ! -f $levels/$(printf 'Level%02d.cs' "$old") ]]; then
    echo "$0: there is no $levels/$(printf 'Level%02d.cs' "$old")" >&2
    exit 2
  fi
  move[$old]=$new
done
# Every target must be freed by a move of its own, or two levels would end on one scene.
for old in "${!move[@]}"; do
  new=${move[$old]}
  if [[ -z ${move[$new]:-} ]]; then
    echo "$0: scene $new is taken and not moved away" >&2
    exit 2
  fi
done
if (($(printf '%s\n' "${move[@]}" | sort -u | wc -l) != ${#move[@]})); then
  echo "$0: two levels are moved to one scene" >&2
  exit 2
fi

# Two steps through temporary names, so a swap never overwrites a file or a class still to be moved.
for old in "${!move[@]}"; do
  new=${move[$old]}
  git mv "$levels/$(printf 'Level%02d.cs' "$old")" "$levels/$(printf 'Moving%02d.cs' "$new")"
  if [[ -f $bot/Level$old.input ]]; then git mv "$bot/Level$old.input" "$bot/Moving$new.input"; fi
done
for new in "${move[@]}"; do
  git mv "$levels/$(printf 'Moving%02d.cs' "$new")" "$levels/$(printf 'Level%02d.cs' "$new")"
  if [[ -f $bot/Moving$new.input ]]; then git mv "$bot/Moving$new.input" "$bot/Level$new.input"; fi
done

# Class names: Level07 and the like, never a target switch such as AO.Level21 (those follow a dot).
pattern=""
for old in "${!move[@]}"; do
  pattern+="$(printf 's/(?<![.\\w])Level%02d\\b/Moving%02d/g;' "$old" "${move[$old]}")"
done
# The catalogue lists the classes in build order, so it keeps its names: Level02 is now the level moved to 2.
mapfile -t sources < <(git ls-files 'tools/LevelContent/*.cs' | grep -v '^tools/LevelContent/Levels/Catalogue.cs$')
perl -pi -e "$pattern" "${sources[@]}"
perl -pi -e 's/(?<![.\w])Moving(\d\d)\b/Level$1/g' "${sources[@]}"

for old in "${!move[@]}"; do
  new=${move[$old]}
  file=$levels/$(printf 'Level%02d.cs' "$new")
  # The build index and the notes written with the number in them ("Level 3: the kid ...").
  perl -pi -e "s/(\\bNumber => )$old;/\${1}$new;/; s/(?<=\")Level $old(?=[,:])/Level $new/g" "$file"
  if [[ -f $bot/Level$new.input ]]; then
    perl -pi -e "s/^# Level $((old + 1)) \\(scene $old\\)/# Level $((new + 1)) (scene $new)/; s/--data-for $old /--data-for $new /" "$bot/Level$new.input"
  fi
done

dotnet run --project tools/LevelContent
