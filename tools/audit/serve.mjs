// Serves a published site on loopback the way a host with compression does: a file's precompressed .br (or .gz)
// sibling goes out when the browser accepts it, anything else as it stands.
// usage: node serve.mjs SITE_ROOT PORT
import { createServer } from "node:http";
import { createReadStream, existsSync, statSync } from "node:fs";
import { extname, join, normalize, resolve, sep } from "node:path";

const root = resolve(process.argv[2] ?? ".");
const port = Number(process.argv[3] ?? 8087);
const types = {
  ".html": "text/html; charset=utf-8", ".js": "text/javascript", ".mjs": "text/javascript", ".json": "application/json",
  ".wasm": "application/wasm", ".css": "text/css", ".svg": "image/svg+xml", ".png": "image/png", ".ico": "image/x-icon",
  ".mp3": "audio/mpeg", ".woff2": "font/woff2", ".webmanifest": "application/manifest+json", ".dat": "application/octet-stream",
  ".txt": "text/plain; charset=utf-8",
};

createServer((request, response) => {
  const path = decodeURIComponent(new URL(request.url ?? "/", "http://localhost").pathname);
  let file = normalize(join(root, path));
  // nothing outside the site's folder
  if (file !== root && !file.startsWith(root + sep)) {
    response.writeHead(403).end();
    return;
  }
  if (existsSync(file) && statSync(file).isDirectory()) {
    file = join(file, "index.html");
  }
  if (!existsSync(file)) {
    response.writeHead(404).end();
    return;
  }
  const accepts = String(request.headers["accept-encoding"] ?? "");
  const headers = { "Content-Type": types[extname(file)] ?? "application/octet-stream", "Vary": "Accept-Encoding" };
  let body = file;
  if (/\bbr\b/.test(accepts) && existsSync(file + ".br")) {
    body = file + ".br";
    headers["Content-Encoding"] = "br";
  } else if (/\bgzip\b/.test(accepts) && existsSync(file + ".gz")) {
    body = file + ".gz";
    headers["Content-Encoding"] = "gzip";
  }
  headers["Content-Length"] = statSync(body).size;
  response.writeHead(200, headers);
  createReadStream(body).pipe(response);
}).listen(port, "127.0.0.1", () => console.log(`serving ${root} on http://127.0.0.1:${port}/`));
