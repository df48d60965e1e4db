#!/bin/sh
# Installs Pelvanor for one user (or under any PREFIX) as a desktop game, or removes it again.
#
#   ./install.sh                 build and install under ~/.local
#   PREFIX=/opt/games ./install.sh
#   ./install.sh --uninstall     remove exactly what the install put there
#
# The build is a self-contained ReadyToRun publish for this machine's runtime identifier, so the
# installed game needs no .NET runtime. Every file and folder the install creates is written to a
# manifest; the uninstall removes those and nothing else.
set -eu

APP_ID=org.pelvanor.Pelvanor
PREFIX=${PREFIX:-"$HOME/.local"}
LIBDIR="$PREFIX/lib/pelvanor"
BINDIR="$PREFIX/bin"
SHAREDIR="$PREFIX/share"
MANIFEST="$LIBDIR/install-manifest.txt"
HERE=$(cd "$(dirname "$0")" && pwd)

# Paths with a newline would break the one-path-a-line manifest.
case "$PREFIX" in *"
"*) echo "install.sh: PREFIX must not contain a newline" >&2; exit 2 ;; esac

uninstall() {
    if [ ! -f "$MANIFEST" ]; then
        echo "install.sh: nothing to remove: $MANIFEST does not exist" >&2
        exit 1
    fi
    # The lists live in the folder they empty: read them out first.
    lists=$(mktemp)
    cat -- "$MANIFEST" "$MANIFEST.dirs" > "$lists" 2>/dev/null || true
    rm -f -- "$MANIFEST" "$MANIFEST.dirs"
    # Files and the link first, then the folders the install made, deepest first.
    grep '^f ' "$lists" | cut -c3- | while IFS= read -r path; do
        rm -f -- "$path"
    done
    grep '^d ' "$lists" | cut -c3- | sort -r | while IFS= read -r dir; do
        rmdir -- "$dir" 2>/dev/null || true
    done
    rm -f -- "$lists"
    refresh_caches
    echo "Pelvanor removed from $PREFIX"
}

refresh_caches() {
    if command -v update-desktop-database >/dev/null 2>&1; then
        update-desktop-database -q "$SHAREDIR/applications" 2>/dev/null || true
    fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$SHAREDIR/icons/hicolor/index.theme" ]; then
        gtk-update-icon-cache -q -t "$SHAREDIR/icons/hicolor" 2>/dev/null || true
    fi
}

# Makes a folder (and its parents), noting each one it creates.
make_dir() {
    if [ ! -d "$1" ]; then
        make_dir "$(dirname "$1")"
        mkdir -- "$1"
        echo "d $1" >> "$DIRS"
    fi
}

# Copies one file into place (mode given), noting it.
put() {
    make_dir "$(dirname "$2")"
    install -m "$3" -- "$1" "$2"
    echo "f $2" >> "$FILES"
}

if [ "${1:-}" = "--uninstall" ]; then
    uninstall
    exit 0
fi
if [ $# -gt 0 ]; then
    echo "usage: [PREFIX=folder] ./install.sh [--uninstall]" >&2
    exit 2
fi
if [ -f "$MANIFEST" ]; then
    echo "Pelvanor is installed in $PREFIX already; updating it"
    "$0" --uninstall
fi

RID=${RID:-linux-$(uname -m | sed -e 's/x86_64/x64/' -e 's/aarch64/arm64/')}
STAGE=$(mktemp -d)
trap 'rm -rf -- "$STAGE"' EXIT
FILES="$STAGE/files"
DIRS="$STAGE/dirs"
: > "$FILES"
: > "$DIRS"

echo "Building Pelvanor ($RID, ReadyToRun)..."
dotnet publish "$HERE/app" -c Release -r "$RID" --self-contained -p:PublishReadyToRun=true \
    -p:DebugType=none -o "$STAGE/publish" >"$STAGE/publish.log" 2>&1 || { cat "$STAGE/publish.log" >&2; exit 1; }

# The program, its settings and its assets (the contact sheets in assets/preview are for review only).
( cd "$STAGE/publish" && find . -type f ) | while IFS= read -r f; do
    mode=644
    [ -x "$STAGE/publish/$f" ] && mode=755
    put "$STAGE/publish/$f" "$LIBDIR/${f#./}" "$mode"
done
( cd "$HERE/assets" && find . -type f ! -path './preview/*' ! -name README.md ) | while IFS= read -r f; do
    put "$HERE/assets/$f" "$LIBDIR/assets/${f#./}" 644
done

make_dir "$BINDIR"
if [ -e "$BINDIR/pelvanor" ] || [ -L "$BINDIR/pelvanor" ]; then
    echo "install.sh: $BINDIR/pelvanor exists and is not this install's; it is left alone" >&2
    exit 1
fi
ln -s -- "$LIBDIR/Pelvanor" "$BINDIR/pelvanor"
echo "f $BINDIR/pelvanor" >> "$FILES"

sed "s|@BINDIR@|$BINDIR|g" "$HERE/install/$APP_ID.desktop.in" > "$STAGE/$APP_ID.desktop"
put "$STAGE/$APP_ID.desktop" "$SHAREDIR/applications/$APP_ID.desktop" 644
put "$HERE/install/$APP_ID.metainfo.xml" "$SHAREDIR/metainfo/$APP_ID.metainfo.xml" 644
for size in 16 24 32 48 64 128 256 512; do
    put "$HERE/assets/ui/app/pelvanor-$size.png" "$SHAREDIR/icons/hicolor/${size}x$size/apps/$APP_ID.png" 644
done

cp -- "$FILES" "$MANIFEST"
cp -- "$DIRS" "$MANIFEST.dirs"
refresh_caches
echo "Pelvanor installed in $PREFIX: run 'pelvanor' (from $BINDIR) or pick it from the desktop's menu"
echo "Remove it with: PREFIX=$PREFIX ./install.sh --uninstall"
