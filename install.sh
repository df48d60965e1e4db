#!/usr/bin/env bash
# Installs Pelvanor for one user (or under any prefix) as a desktop game: a self-contained, precompiled
# (ReadyToRun) build with a launcher, a menu entry, icons and AppStream metainfo. Every file and folder it
# makes is listed in a manifest, and --uninstall removes exactly those.
set -euo pipefail
# Modes are set explicitly below; this also covers what is made on the way (the stage, parents of
# the prefix), so an install under a permissive umask never leaves anything writable by others.
umask 022

readonly app_id=io.github.pelvanor.Pelvanor
readonly here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)

usage() {
  cat <<EOF
Usage: ./install.sh [--prefix DIR] [--from PUBLISHED_DIR]
       ./install.sh --uninstall [--prefix DIR]

  --prefix DIR      where to install (default: \$PREFIX, else ~/.local)
  --from DIR        install an existing 'dotnet publish' output instead of publishing anew
  --uninstall       remove what an earlier install under the prefix put there
EOF
}

die() { printf 'install.sh: %s\n' "$*" >&2; exit 1; }

prefix=${PREFIX:-"$HOME/.local"}
from=
uninstall=false
while [ $# -gt 0 ]; do
  case $1 in
    --prefix) [ $# -ge 2 ] || die "--prefix needs a folder"; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    --from) [ $# -ge 2 ] || die "--from needs a folder"; from=$2; shift 2 ;;
    --uninstall) uninstall=true; shift ;;
    -h|--help) usage; exit 0 ;;
    *) usage >&2; exit 2 ;;
  esac
done

[ -n "$prefix" ] || die "the prefix is empty"
case $prefix in *$'\n'*) die "the prefix may not contain a line break" ;; esac
prefix=$(realpath -m -- "$prefix")

readonly lib_rel=lib/pelvanor
readonly manifest_rel=$lib_rel/install-manifest.txt
manifest=$prefix/$manifest_rel

# A manifest line is "f PATH" or "d PATH", PATH relative to the prefix. Anything else (an absolute path,
# a step out of the prefix) means the file was not written by us, and nothing is removed on its word.
# Nor is anything reached through a symbolic link: every component must resolve to itself, or an
# edited manifest could name "share/link/file" with share/link pointing anywhere on the machine.
check_entry() {
  case $2 in
    ''|/*|..|../*|*/..|*/../*|./*|*/.|*/./*) die "refusing the manifest entry '$2' in $manifest" ;;
  esac
  case $1 in f|d) ;; *) die "unknown manifest entry kind '$1' in $manifest" ;; esac
  [ "$2" = . ] || inside_prefix "$prefix/$2" || die "refusing the manifest entry '$2' in $manifest: it leads outside $prefix"
}

# True when PATH (under the prefix, which is already resolved) passes through no symbolic link.
inside_prefix() {
  local resolved
  resolved=$(realpath -m -s -- "$1") || return 1
  [ "$(realpath -m -- "$1")" = "$resolved" ] && [ ! -L "$1" ] && case $resolved in "${prefix%/}"/?*) true ;; *) false ;; esac
}

# Desktops keep caches of menu entries and icons. A cache that is there is brought up to date; none is
# made where there was none, since a cache nobody refreshes would later hide other programs' icons.
refresh_caches() {
  local apps=$prefix/share/applications icons=$prefix/share/icons/hicolor
  if [ -f "$apps/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null; then
    update-desktop-database -q -- "$apps" || true
  fi
  if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null; then
    gtk-update-icon-cache -q -t -f -- "$icons" || true
  fi
}

remove_installed() {
  local line kind path
  local -a files=() dirs=()
  inside_prefix "$manifest" || die "refusing $manifest: it leads outside $prefix"
  # Every entry is checked before anything is removed, so a refused manifest removes nothing.
  while IFS= read -r line; do
    kind=${line%% *} path=${line#* }
    check_entry "$kind" "$path"
    if [ "$kind" = f ]; then files+=("$path"); else dirs+=("$path"); fi
  done < "$manifest"
  for path in "${files[@]}"; do rm -f -- "$prefix/$path"; done
  rm -f -- "$manifest"
  # Deepest first: folders were recorded as they were made, parents before children.
  local i
  for ((i = ${#dirs[@]} - 1; i >= 0; i--)); do
    if [ "${dirs[i]}" = . ]; then rmdir -- "$prefix" 2>/dev/null || true
    else rmdir -- "$prefix/${dirs[i]}" 2>/dev/null || true; fi
  done
}

if $uninstall; then
  [ -f "$manifest" ] || die "nothing of Pelvanor's is installed under $prefix (no $manifest_rel)"
  remove_installed
  refresh_caches
  printf 'Removed Pelvanor from %s\n' "$prefix"
  exit 0
fi

if [ ! -f "$manifest" ] && [ -e "$prefix/$lib_rel" ]; then
  die "$prefix/$lib_rel exists but was not installed by this script; remove it first"
fi

stage=$(mktemp -d)
trap 'rm -rf -- "$stage"' EXIT

if [ -z "$from" ]; then
  printf 'Publishing (Release, linux-x64, self-contained) ...\n'
  dotnet publish "$here/app" -c Release -r linux-x64 --self-contained -o "$stage/app" >"$stage/publish.log" 2>&1 \
    || { cat -- "$stage/publish.log" >&2; die "dotnet publish failed"; }
  from=$stage/app
fi
from=$(realpath -- "$from")
[ -x "$from/Pelvanor" ] || die "$from holds no Pelvanor executable"
# A build that cannot even print its usage (a stale precompiled image, a missing runtime) is not installed.
"$from/Pelvanor" --help >/dev/null 2>&1 || die "$from/Pelvanor does not start (try again after: rm -rf app/obj app/bin)"

# An earlier install goes once the new build is known to start, so files it no longer has do not linger.
[ ! -f "$manifest" ] || remove_installed

# Refuse to overwrite what someone else put there: uninstall would later remove it.
targets=("bin/pelvanor" "share/applications/$app_id.desktop" "share/metainfo/$app_id.metainfo.xml")
for size in 16 24 32 48 64 128 256; do targets+=("share/icons/hicolor/${size}x$size/apps/$app_id.png"); done
for t in "${targets[@]}"; do
  [ ! -e "$prefix/$t" ] || die "$prefix/$t exists and is not from an earlier install; remove it first"
done

# Recorded as it goes, so that even an install that fails half-way can be uninstalled.
pending=$stage/manifest
: > "$pending"
record() { printf '%s %s\n' "$1" "$2" >> "$pending"; }

# Makes the folders of a relative path that are missing, recording each one made.
make_dirs() {
  local rel=$1 part built=
  local -a parts
  IFS=/ read -r -a parts <<< "$rel"
  for part in "${parts[@]}"; do
    built=${built:+$built/}$part
    if [ ! -d "$prefix/$built" ]; then
      mkdir -m 755 -- "$prefix/$built"
      record d "$built"
    fi
  done
}

# put MODE SOURCE RELATIVE_TARGET
put() {
  make_dirs "$(dirname -- "$3")"
  install -m "$1" -- "$2" "$prefix/$3"
  record f "$3"
}

# "." stands for the prefix itself, when this install made it (its parents are left alone).
if [ ! -d "$prefix" ]; then
  mkdir -p -m 755 -- "$prefix"
  record d .
fi
make_dirs "$lib_rel"
install -m 644 -- "$pending" "$manifest"
pending=$manifest

# The published program, then the assets the game loads, found beside it as lib/pelvanor/assets.
while IFS= read -r -d '' file; do
  rel=${file#"$from"/}
  if [ -x "$file" ]; then put 755 "$file" "$lib_rel/$rel"; else put 644 "$file" "$lib_rel/$rel"; fi
done < <(find "$from" -type f -print0 | sort -z)
while IFS= read -r -d '' file; do
  rel=${file#"$here"/assets/}
  put 644 "$file" "$lib_rel/assets/$rel"
done < <(find "$here/assets" -type f ! -path "$here/assets/preview/*" ! -name README.md -print0 | sort -z)

# The launcher finds the program relative to itself, so no path is written into it. It starts the
# runtime without its debugger and diagnostics listeners (three threads a player never uses, resting
# for as long as the game runs; bench/window measures the game through this launcher); a value set
# by the user, DOTNET_EnableDiagnostics=1 to attach a debugger or a tracer, is kept.
cat > "$stage/pelvanor" <<'EOF'
#!/bin/sh
DOTNET_EnableDiagnostics=${DOTNET_EnableDiagnostics:-0}
export DOTNET_EnableDiagnostics
exec "$(dirname "$(readlink -f "$0")")/../lib/pelvanor/Pelvanor" "$@"
EOF
put 755 "$stage/pelvanor" bin/pelvanor

# Exec and TryExec name the launcher by its full path: ~/.local/bin is often not on a desktop
# session's PATH. Quoted as desktop entries want: first the argument quoting, then the string escapes.
launcher=$prefix/bin/pelvanor
# Every replacement text is quoted, so that no bash version reads backslashes or & in it.
bs='\'
escape() { # escape TEXT CHARACTER...: a backslash before each of those characters
  local text=$1 c; shift
  for c in "$@"; do text=${text//"$c"/"$bs$c"}; done
  printf '%s' "$text"
}
case $launcher in
  *[[:space:]\"\'\\\>\<~\|\&\;\$\*\?\#\(\)\`]*) quoted="\"$(escape "$launcher" "$bs" '"' '`' '$')\"" ;;
  *) quoted=$launcher ;;
esac
quoted=$(escape "$quoted" "$bs")
quoted=${quoted//"%"/"%%"}
tryexec=$(escape "$launcher" "$bs")
replaced=0
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    Exec=pelvanor) line="Exec=$quoted"; replaced=$((replaced + 1)) ;;
    TryExec=pelvanor) line="TryExec=$tryexec"; replaced=$((replaced + 1)) ;;
  esac
  printf '%s\n' "$line"
done < "$here/desktop/$app_id.desktop" > "$stage/$app_id.desktop"
[ "$replaced" -eq 2 ] || die "desktop/$app_id.desktop needs the lines Exec=pelvanor and TryExec=pelvanor"
put 644 "$stage/$app_id.desktop" "share/applications/$app_id.desktop"

for size in 16 24 32 48 64 128 256; do
  put 644 "$here/assets/icon/$size.png" "share/icons/hicolor/${size}x$size/apps/$app_id.png"
done
put 644 "$here/desktop/$app_id.metainfo.xml" "share/metainfo/$app_id.metainfo.xml"

refresh_caches
printf 'Installed Pelvanor under %s (start it with %s or from the menu)\n' "$prefix" "$launcher"
