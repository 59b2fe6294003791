// Starts the download of the .NET runtime; its Main takes over through host.js (art, first scene, frame loop).

const loading = document.getElementById("loading");
const text = loading.querySelector(".loading-text");

function fail(error) {
  console.error(error);
  loading.classList.add("failed");
  text.textContent = "Cumbre could not start. Reload the page to try again.";
}

if ("serviceWorker" in navigator) {
  navigator.serviceWorker.register("service-worker.js", { updateViaCache: "none" }).catch(error => console.warn("No offline play:", error));
}

Blazor.start().catch(fail);
