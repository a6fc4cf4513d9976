#!/bin/sh
# The package's changelog in Debian's format, one entry for this release.
set -eu
version=$1
date=$2
cat <<LOG
site-crew ($version) stable; urgency=medium

  * Release $version: see CHANGELOG.md.

 -- The Site Crew developers <site-crew@users.noreply.invalid>  $(date -u -d "$date 12:00" -R)
LOG
