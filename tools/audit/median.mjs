// Prints the median of Lighthouse's JSON reports: performance, total blocking time, layout shift, accessibility.
// usage: node median.mjs REPORT.json...
import { readFileSync } from "node:fs";

const reports = process.argv.slice(2).map(file => JSON.parse(readFileSync(file, "utf8")));
/**
 * Sorts a copy numerically. An even count takes the upper middle value, not an average: four
 * reports give the third smallest.
 */
const median = values => values.slice().sort((a, b) => a - b)[Math.floor(values.length / 2)];
const figure = read => median(reports.map(read));
/**
 * Collects failures across the reports, so an audit that failed in a single run is listed even
 * when the median score is 100.
 */
const failed = new Set();
for (const report of reports) {
  for (const ref of report.categories.accessibility?.auditRefs ?? []) {
    const audit = report.audits[ref.id];
    // Zero-weight audits do not affect the category score. The null test is needed because
    // JavaScript treats null < 1 as true, which would list audits that have no score.
    if (ref.weight > 0 && audit.score !== null && audit.score < 1) {
      failed.add(ref.id);
    }
  }
}
console.log(`runs:                ${reports.length} (median shown)`);
console.log(`performance:         ${Math.round(figure(r => r.categories.performance.score) * 100)}`);
console.log(`total blocking time: ${Math.round(figure(r => r.audits["total-blocking-time"].numericValue))} ms`);
console.log(`layout shift:        ${figure(r => r.audits["cumulative-layout-shift"].numericValue).toFixed(3)}`);
console.log(`largest paint:       ${Math.round(figure(r => r.audits["largest-contentful-paint"].numericValue))} ms`);
console.log(`accessibility:       ${Math.round(figure(r => r.categories.accessibility.score) * 100)}`);
console.log(`accessibility fails: ${[...failed].join(", ") || "none"}`);
