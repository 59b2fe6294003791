#!/usr/bin/env bash
# Audits the published site with Google's Lighthouse: publishes it, serves it on loopback with compression,
# runs the mobile audit three times and prints the medians (performance, total blocking time, layout shift,
# accessibility). Needs node (18.20+), npm and a Chromium (CHROME_PATH, Debian's /usr/bin/chromium by default).
# usage: bash tools/audit/lighthouse.sh [RUNS]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
runs=${1:-3}
port=${AUDIT_PORT:-8087}
version=12.2.3
export CHROME_PATH=${CHROME_PATH:-/usr/bin/chromium}
work=$(mktemp -d)
trap 'kill "$server" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet publish "$repo/src/Cumbre.Web/Cumbre.Web.csproj" -c Release -o "$work/site" -nologo >"$work/publish.log" 2>&1 \
  || { cat "$work/publish.log"; exit 1; }
node "$here/serve.mjs" "$work/site/wwwroot" "$port" &
server=$!
sleep 1
reports=()
for i in $(seq 1 "$runs"); do
  npx --yes "lighthouse@$version" "http://127.0.0.1:$port/" --quiet --form-factor=mobile \
    --only-categories=performance,accessibility,best-practices,seo --output=json --output-path="$work/run$i.json" \
    --chrome-flags="--headless=new --no-sandbox --disable-gpu"
  reports+=("$work/run$i.json")
done
node "$here/median.mjs" "${reports[@]}"
