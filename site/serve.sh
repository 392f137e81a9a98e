#!/bin/sh
# Serves the maker's site on loopback only: http://127.0.0.1:8000 (another port as the first argument).
cd "$(dirname "$0")" && exec python3 -m http.server --bind 127.0.0.1 --directory . "${1:-8000}"
