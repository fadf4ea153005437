// Serves the box field page on loopback, opens it in Chromium, and prints what the page reports.
//   node bench/Peers/three/run.mjs /usr/bin/chromium [BOXES...]        (default 400 3000)
// Only the page's own files are served; the page posts its result lines to /result. Chromium
// runs in a window on DISPLAY (Xvfb) with WebGL through ANGLE on desktop GL, which is Mesa's
// llvmpipe there: the software rasteriser the engine and MonoGame draw with.
import { createServer } from 'node:http';
import { readFile, mkdtemp, rm } from 'node:fs/promises';
import { tmpdir } from 'node:os';
import { spawn } from 'node:child_process';
import { once } from 'node:events';
import { fileURLToPath } from 'node:url';
import { join, isAbsolute } from 'node:path';

const here = fileURLToPath(new URL('.', import.meta.url));
const three = join(here, '..', 'node_modules', 'three', 'build');
const files = {
  '/': [join(here, 'index.html'), 'text/html'],
  '/boxfield.js': [join(here, 'boxfield.js'), 'text/javascript'],
  '/three.module.js': [join(three, 'three.module.js'), 'text/javascript'],
  '/three.core.js': [join(three, 'three.core.js'), 'text/javascript'],
};
const TIMEOUT_MS = 300_000, MAX_RESULT_BYTES = 64 * 1024;

const [chromium, ...boxes] = process.argv.slice(2);
if (!chromium || !isAbsolute(chromium) || boxes.some(b => !/^\d{1,6}$/.test(b))) {
  console.error('usage: node run.mjs ABSOLUTE_PATH_TO_CHROMIUM [BOXES...]');
  process.exit(2);
}

const profile = await mkdtemp(join(tmpdir(), 'peers-chromium-'));
const flags = [
  `--user-data-dir=${profile}`, '--no-sandbox', '--no-first-run', '--disable-extensions', '--kiosk',
  '--window-position=0,0', '--window-size=1280,720', '--force-device-scale-factor=1',
  '--use-gl=angle', '--use-angle=gl', '--ignore-gpu-blocklist',
  '--disable-gpu-vsync', '--disable-frame-rate-limit',
  '--disable-background-timer-throttling', '--disable-renderer-backgrounding',
];

let browser;
async function finish(code, text) {
  (code === 0 ? console.log : console.error)(text);
  browser?.removeAllListeners('exit');
  // Chromium writes to its profile until it has gone, so the profile goes after it.
  if (browser && browser.exitCode === null) {
    const gone = once(browser, 'exit');
    browser.kill();
    await Promise.race([gone, new Promise(resolve => setTimeout(resolve, 5000))]);
  }
  await rm(profile, { recursive: true, force: true, maxRetries: 5 });
  process.exit(code);
}

const server = createServer(async (request, response) => {
  const path = new URL(request.url, 'http://localhost').pathname;
  if (request.method === 'POST' && path === '/result') {
    let body = '';
    request.setEncoding('utf8');
    for await (const chunk of request) {
      body += chunk;
      if (body.length > MAX_RESULT_BYTES) { response.writeHead(413).end(); finish(1, 'the page sent too much'); return; }
    }
    response.writeHead(204).end();
    finish(body.startsWith('error:') ? 1 : 0, body);
    return;
  }
  const file = request.method === 'GET' ? files[path] : undefined;
  if (!file) { response.writeHead(404).end(); return; }
  response.writeHead(200, { 'content-type': file[1], 'cache-control': 'no-store' }).end(await readFile(file[0]));
});

server.listen(0, '127.0.0.1', () => {
  const query = boxes.length ? `?boxes=${boxes.join(',')}` : '';
  const url = `http://127.0.0.1:${server.address().port}/${query}`;
  browser = spawn(chromium, [...flags, url], { stdio: ['ignore', 'ignore', 'pipe'] });
  let log = '';
  browser.stderr.on('data', d => { log = (log + d).slice(-4000); });
  browser.on('exit', code => finish(1, `chromium ended (${code}) before the page reported:\n${log}`));
  setTimeout(() => finish(1, `no result in ${TIMEOUT_MS / 1000} s:\n${log}`), TIMEOUT_MS).unref();
});
