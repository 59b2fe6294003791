// Starts the download of the art and of the .NET runtime; the runtime's Main takes over from host.js.
import { ready } from "./assets.js";

const loading = document.getElementById("loading");
const text = loading.querySelector(".loading-text");

function fail(error) {
  console.error(error);
  loading.classList.add("failed");
  text.textContent = "Cumbre could not start. Reload the page to try again.";
}

ready.catch(fail);

if ("serviceWorker" in navigator) {
  navigator.serviceWorker.register("service-worker.js", { updateViaCache: "none" }).catch(error => console.warn("No offline play:", error));
}

Blazor.start().catch(fail);
