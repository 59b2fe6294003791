// Offline play: on install, every file of the published site but the guide videos is cached (checked against its hash);
// afterwards requests are served from that cache first, so the game loads with no network.
self.importScripts("./service-worker-assets.js");

const cachePrefix = "cumbre-offline-";
const cacheName = `${cachePrefix}${self.assetsManifest.version}`;
// the guide videos are fetched when a guide opens, not with the game
const skipped = [/^service-worker\.js$/, /\.br$/, /\.gz$/, /^assets\/video\//];
const base = new URL("./", self.location).href;

self.addEventListener("install", event => event.waitUntil(install()));
self.addEventListener("activate", event => event.waitUntil(activate()));
self.addEventListener("fetch", event => {
  if (event.request.method === "GET") {
    event.respondWith(respond(event.request));
  }
});

async function install() {
  const requests = self.assetsManifest.assets
    .filter(asset => !skipped.some(pattern => pattern.test(asset.url)))
    .map(asset => new Request(new URL(asset.url, base), { integrity: asset.hash, cache: "no-cache" }));
  const cache = await caches.open(cacheName);
  await cache.addAll(requests);
  await self.skipWaiting();
}

async function activate() {
  const names = await caches.keys();
  await Promise.all(names.filter(name => name.startsWith(cachePrefix) && name !== cacheName).map(name => caches.delete(name)));
  await self.clients.claim();
}

async function respond(request) {
  const cache = await caches.open(cacheName);
  // a page navigation (any path of the site) is the game's page
  const key = request.mode === "navigate" ? new URL("index.html", base).href : request;
  const cached = await cache.match(key, { ignoreSearch: request.mode === "navigate" });
  return cached || fetch(request);
}
