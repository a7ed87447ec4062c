#!/bin/sh
# Checks the shipped games strictly: every picture present, and every typed answer against Debian's Russian
# dictionary (hunspell-ru, installed here when missing; it is not part of the repository).
set -eu
cd "$(dirname "$0")/.."
dictionary=/usr/share/hunspell/ru_RU.dic
if [ ! -f "$dictionary" ]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends hunspell-ru >/dev/null </dev/null
fi
dotnet run --project tools/Vorta.ContentCheck -- assets/content/gameDatas --strict-pictures --dictionary "$dictionary"
