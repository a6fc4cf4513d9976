#!/bin/sh
# The Debian copyright file: the game's MIT licence, then the notices of what ships with it.
set -eu
cat <<HEAD
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Site Crew

Files: *
Copyright: 2027 The Site Crew developers
License: Expat

License: Expat
HEAD
sed -n '/^Permission is hereby granted/,$p' LICENSE | sed -e 's/^$/./' -e 's/^/ /'
echo
echo "Comment: The game ships with these libraries and font, each under its own licence:"
sed -e 's/^$/./' -e 's/^/ /' THIRD-PARTY-NOTICES
