#!/bin/sh
# The launcher on the PATH: starts the game from the library folder beside it (/usr/games -> /usr/lib/longshot).
exec "${0%/*}/../lib/longshot/longshot" "$@"
