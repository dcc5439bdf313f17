#!/bin/sh
# Installs Stormclimb for this user into ~/.local, or removes it again:
#   ./install.sh               the game into ~/.local/lib/stormclimb, a link in ~/.local/bin,
#                              the menu entry, the icons and the metainfo under ~/.local/share
#   ./install.sh --uninstall   removes exactly what the install added (the saves stay)
# Every file and folder it adds is listed in ~/.local/lib/stormclimb/installed-files, which the uninstall reads.
set -eu

fail() {
    echo "install.sh: $*" >&2
    exit 1
}

[ -n "${HOME:-}" ] || fail "HOME is not set"
case "${XDG_DATA_HOME:-}" in
    /*) data_home=$XDG_DATA_HOME ;;
    *) data_home=$HOME/.local/share ;;
esac
game_dir=$HOME/.local/lib/stormclimb
bin_link=$HOME/.local/bin/stormclimb
manifest=$game_dir/installed-files
here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd)

# Removes what a manifest lists, last added first: files and links, then the folders the install made, if empty.
remove_listed() {
    listed=$(awk '{ line[NR] = $0 } END { for (i = NR; i > 0; i--) print line[i] }' "$manifest")
    printf '%s\n' "$listed" | while IFS= read -r entry; do
        path=${entry#* }
        case $entry in
            "file "*) rm -f -- "$path" ;;
            "dir "*) rmdir -- "$path" 2>/dev/null || true ;;
            "game "*) rm -rf -- "$path" ;;
        esac
    done
}

uninstall() {
    [ -f "$manifest" ] || fail "Stormclimb is not installed in $game_dir"
    remove_listed
}

if [ "${1:-}" = "--uninstall" ]; then
    [ $# -eq 1 ] || fail "--uninstall takes nothing after it"
    uninstall
    echo "Stormclimb removed"
    if [ -d "$data_home/stormclimb" ]; then echo "Your saves are still in $data_home/stormclimb"; fi
    exit 0
fi
[ $# -eq 0 ] || fail "unknown option '$1' (use no option to install, --uninstall to remove)"

[ -x "$here/stormclimb" ] || fail "run this from the unpacked package: $here has no stormclimb"
# The menu entry names the game by its full path, which has to survive the entry's quoting rules.
case $game_dir in
    *'"'* | *'`'* | *'$'* | *'\'* | *'%'*) fail "cannot install under $HOME: its path has one of \" \` \$ \\ %" ;;
esac

metainfo=$(cd "$here" && ls -- *.metainfo.xml)
icons=$(cd "$here" && find icons -name stormclimb.png | sort)
entry_target=$data_home/applications/stormclimb.desktop
metainfo_target=$data_home/metainfo/$metainfo

# Whether something not added by an earlier install is at the target, which then is not ours to overwrite.
in_the_way() {
    if [ ! -e "$1" ] && [ ! -L "$1" ]; then return 1; fi
    if [ -f "$manifest" ] && grep -Fxq -e "file $1" -e "game $1" "$manifest"; then return 1; fi
    return 0
}
for target in "$game_dir" "$bin_link" "$entry_target" "$metainfo_target"; do
    if in_the_way "$target"; then fail "$target is in the way and was not installed by install.sh"; fi
done
for icon in $icons; do
    if in_the_way "$data_home/$icon"; then fail "$data_home/$icon is in the way and was not installed by install.sh"; fi
done
if [ -f "$manifest" ]; then
    echo "Replacing the Stormclimb installed in $game_dir"
    remove_listed
fi

# Makes a folder and the missing ones above it, noting each one made so the uninstall can take it away again.
made_dirs=""
make_dir() {
    if [ -d "$1" ]; then return; fi
    make_dir "$(dirname -- "$1")"
    mkdir -- "$1"
    made_dirs="${made_dirs}dir $1
"
}
note_dirs() {
    printf '%s' "$made_dirs" >>"$manifest"
    made_dirs=""
}

make_dir "$(dirname -- "$game_dir")"
mkdir -- "$game_dir"
printf '%sgame %s\n' "$made_dirs" "$game_dir" >"$manifest"
made_dirs=""
# From here on, a failure takes back what was added so far.
trap 'remove_listed' EXIT

cp -R -- "$here/stormclimb" "$here/content" "$here/LICENSE" "$here/README.txt" "$here/install.sh" "$game_dir/"
for library in "$here"/*.so; do cp -- "$library" "$game_dir/"; done

make_dir "$(dirname -- "$bin_link")"
note_dirs
ln -s -- "$game_dir/stormclimb" "$bin_link"
echo "file $bin_link" >>"$manifest"

make_dir "$(dirname -- "$entry_target")"
note_dirs
exec_path=$(printf '%s' "$game_dir/stormclimb" | sed 's/[&|]/\\&/g')
sed "s|^Exec=stormclimb|Exec=\"$exec_path\"|" "$here/stormclimb.desktop" >"$entry_target"
echo "file $entry_target" >>"$manifest"

for icon in $icons; do
    target=$data_home/$icon
    make_dir "$(dirname -- "$target")"
    note_dirs
    cp -- "$here/$icon" "$target"
    echo "file $target" >>"$manifest"
done

make_dir "$(dirname -- "$metainfo_target")"
note_dirs
cp -- "$here/$metainfo" "$metainfo_target"
echo "file $metainfo_target" >>"$manifest"

trap - EXIT
echo "Stormclimb installed: start it from the desktop's menu, or run $bin_link"
case ":${PATH:-}:" in
    *":$HOME/.local/bin:"*) ;;
    *) echo "($HOME/.local/bin is not on your PATH, so the bare command stormclimb will not be found)" ;;
esac
