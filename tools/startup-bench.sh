#!/usr/bin/env bash
# The start-up, idle and rendering figures of README's benchmark table, side by side with the floor program (a bare
# Raylib-cs window that draws one line of text): builds the game, the floor and the bench in Release, publishes the
# game with ReadyToRun, and runs them interleaved under a virtual X screen. Usage: tools/startup-bench.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Vorta.Desktop -c Release -v q -nologo >/dev/null
dotnet build tools/Vorta.Floor -c Release -v q -nologo >/dev/null
dotnet build tools/Vorta.Bench -c Release -v q -nologo >/dev/null
# the shipped form too: published for this machine with ReadyToRun code
dotnet publish src/Vorta.Desktop -c Release -r linux-x64 --self-contained false -o out/startup-bench/ready-to-run -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet tools/Vorta.Bench/bin/Release/net10.0/Vorta.Bench.dll --startup --runs "${1:-11}" </dev/null
