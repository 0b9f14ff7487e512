#!/usr/bin/env bash
# Installs Zintaro for the current user like a desktop game, or takes it away again.
#
#   ./install.sh [--prefix DIR]              publish and install (default prefix ~/.local)
#   ./install.sh --uninstall [--prefix DIR]  remove exactly what the install put there
#
# Under the prefix: lib/zintaro/ (the game compiled ahead of time to a native linux-x64 program, with
# its native libraries),
# bin/zintaro (a link to it), share/applications/zintaro.desktop and
# share/icons/hicolor/SIZE/apps/zintaro.png. Every file and every folder the install made is listed
# in lib/zintaro/install-manifest; the uninstall removes those and nothing else, so the player's
# progress, settings and logs (~/.local/share/zintaro, ~/.config/zintaro, ~/.local/state/zintaro)
# stay where they are.
set -euo pipefail

readonly APP=zintaro
readonly MANIFEST_NAME=install-manifest
readonly SOURCE_DIR="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

usage() {
  sed -n '2,12p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'
}

die() {
  echo "install.sh: $*" >&2
  exit 2
}

prefix="${HOME:?HOME is not set}/.local"
uninstall=false
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || die "--prefix needs a folder"; prefix="$2"; shift 2 ;;
    --prefix=*) prefix="${1#--prefix=}"; shift ;;
    --uninstall) uninstall=true; shift ;;
    -h|--help) usage; exit 0 ;;
    *) die "unknown option '$1' (try --help)" ;;
  esac
done
[ -n "$prefix" ] || die "--prefix needs a folder"
mkdir -p "$prefix"
prefix="$(cd "$prefix" && pwd -P)"

readonly LIB_DIR="$prefix/lib/$APP"
readonly MANIFEST="$LIB_DIR/$MANIFEST_NAME"
readonly DESKTOP_FILE="$prefix/share/applications/$APP.desktop"

# The manifest lists one entry a line: "f PATH" for a file or link the install put there, "d PATH"
# for a folder it made (removed again only when empty). Paths are absolute, under the prefix.
remove_installed() {
  [ -f "$MANIFEST" ] || return 1
  local kind path
  local -a folders=()
  while IFS=' ' read -r kind path; do
    case "$path" in
      "$prefix"/*) ;;
      *) echo "install.sh: skipping '$path', which is not under $prefix" >&2; continue ;;
    esac
    case "$path" in */../*|*/..) echo "install.sh: skipping '$path'" >&2; continue ;; esac
    case "$kind" in
      f) if [ -f "$path" ] || [ -L "$path" ]; then rm -f -- "$path"; fi ;;
      d) folders+=("$path") ;;
    esac
  done < "$MANIFEST"
  rm -f -- "$MANIFEST"
  # Deepest folders first; a folder that holds anything else stays.
  local i
  for ((i = ${#folders[@]} - 1; i >= 0; i--)); do
    rmdir -- "${folders[$i]}" 2>/dev/null || true
  done
  return 0
}

if $uninstall; then
  if remove_installed; then
    echo "Zintaro removed from $prefix (your progress, settings and logs are kept)."
  else
    echo "Nothing of Zintaro is installed under $prefix."
  fi
  exit 0
fi

command -v dotnet >/dev/null 2>&1 || die "the .NET 10 SDK (dotnet) is needed to build the game"
# The native compile links with the system's C toolchain.
command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 \
  || die "a C compiler and linker (clang, or gcc with libc6-dev) is needed to compile the game natively"

# A new install replaces an old one under the same prefix.
remove_installed || true

staging="$(mktemp -d)"
trap 'rm -rf -- "$staging"' EXIT

# Compiled ahead of time: the game starts without a runtime to load or code to compile, and keeps no
# compiler that goes on recompiling (and growing) while it plays.
echo "Publishing the game (linux-x64, compiled natively)..."
dotnet publish "$SOURCE_DIR/src/Zintaro.Desktop/Zintaro.Desktop.csproj" -c Release -r linux-x64 \
  -p:PublishAot=true -p:DebugType=none -p:StripSymbols=true -o "$staging/publish" -nologo -v quiet \
  || die "the publish failed"
"$staging/publish/$APP" --write-icons "$staging/icons" >/dev/null || die "the game could not paint its icons"

manifest_lines=()

# Makes a folder and its missing parents, remembering each one made.
make_dir() {
  local dir="$1"
  [ -d "$dir" ] && return 0
  make_dir "$(dirname "$dir")"
  mkdir -- "$dir"
  manifest_lines+=("d $dir")
}

put_file() {
  local source="$1" target="$2" mode="$3"
  make_dir "$(dirname "$target")"
  install -m "$mode" -- "$source" "$target"
  manifest_lines+=("f $target")
}

# The Exec value of a desktop entry: quoted when the path needs it, with the entry format's escapes.
exec_value() {
  local path="$1"
  case "$path" in
    *[[:space:]\"\'\\\`\$\;\&\|\<\>\~\*\?\#\(\)]*)
      path="${path//\\/\\\\}"; path="${path//\"/\\\"}"; path="${path//\`/\\\`}"; path="${path//\$/\\\$}"
      path="\"$path\""
      path="${path//\\/\\\\}" ;;
  esac
  printf '%s' "${path//%/%%}"
}

for file in "$staging/publish"/*; do
  name="$(basename "$file")"
  case "$name" in
    *.pdb|*.xml|*.dbg) continue ;;
  esac
  if [ -x "$file" ]; then put_file "$file" "$LIB_DIR/$name" 755; else put_file "$file" "$LIB_DIR/$name" 644; fi
done

make_dir "$prefix/bin"
ln -sfn -- "$LIB_DIR/$APP" "$prefix/bin/$APP"
manifest_lines+=("f $prefix/bin/$APP")

for icon in "$staging/icons"/*/apps/$APP.png; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  put_file "$icon" "$prefix/share/icons/hicolor/$size/apps/$APP.png" 644
done

cat > "$staging/$APP.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=Zintaro
GenericName=Casual 3D game
Comment=Hold to stop the rolling ball, let go to roll on, and dodge the obstacles on an endless road
Exec=$(exec_value "$LIB_DIR/$APP")
TryExec=$LIB_DIR/$APP
Icon=$APP
Terminal=false
Categories=Game;ArcadeGame;
Keywords=ball;road;endless;runner;
EOF
put_file "$staging/$APP.desktop" "$DESKTOP_FILE" 644

make_dir "$LIB_DIR"
printf '%s\n' "${manifest_lines[@]}" > "$MANIFEST"

echo "Zintaro installed under $prefix:"
echo "  the game:          $LIB_DIR/$APP (also $prefix/bin/$APP)"
echo "  its menu entry:    $DESKTOP_FILE"
echo "  its icons:         $prefix/share/icons/hicolor/*/apps/$APP.png"
echo "Remove it again with: $0 --uninstall --prefix $prefix"
