#!/usr/bin/env bash
# Brings a fresh machine to the point where the game runs and the tests pass:
# system packages (virtual screen, software GL, fonts), the shipped fonts, and the art and sounds that
# tools/ArtGen and tools/SoundGen draw and synthesise. Generated files are never committed; they are
# made again here whenever their generator changes.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
res="$root/content/Resources"
stamps="$root/content/.generated"
mkdir -p "$stamps"

packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 fonts-nanum fonts-comfortaa fonts-droid-fallback)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "setup: installing ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
  elif command -v sudo >/dev/null; then
    sudo apt-get update -qq
    sudo DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
  else
    echo "setup: please install: ${missing[*]}" >&2
  fi
fi

# Fonts: openly licensed Debian faces stand in for the game's two display fonts and the CJK fallback.
mkdir -p "$res/Font"
copy_font() { # source, target name, package
  if [ -f "$1" ]; then
    cp -u "$1" "$res/Font/$2.ttf"
    [ -f "/usr/share/doc/$3/copyright" ] && cp -u "/usr/share/doc/$3/copyright" "$res/Font/$2.LICENSE.txt"
  else
    echo "setup: font $1 missing" >&2
  fi
}
copy_font /usr/share/fonts/truetype/nanum/NanumSquareRoundB.ttf BMJUA_TTF fonts-nanum
copy_font /usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf JandaManateeSolid fonts-comfortaa
copy_font /usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf DroidSansFallbackFull fonts-droid-fallback

# Generated content: rerun a generator when its sources changed or its output is gone.
generate() { # tool name, output folder
  local tool="$1" out="$2" proj="$root/tools/$1/$1.csproj"
  [ -f "$proj" ] || return 0
  local stamp
  stamp=$(find "$root/tools/$tool" -type f \( -name '*.cs' -o -name '*.csproj' \) -not -path '*/obj/*' -not -path '*/bin/*' -print0 \
    | sort -z | xargs -0 sha256sum | sha256sum | cut -d' ' -f1)
  if [ -d "$out" ] && [ -n "$(ls -A "$out" 2>/dev/null)" ] && [ "$(cat "$stamps/$tool" 2>/dev/null)" = "$stamp" ]; then
    return 0
  fi
  echo "setup: running $tool"
  rm -rf "$out"
  mkdir -p "$out"
  dotnet run -c Release --project "$proj" -- "$out"
  echo "$stamp" > "$stamps/$tool"
}
generate ArtGen "$res/Atlas"
generate SoundGen "$res/Sound"
