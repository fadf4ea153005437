// The frame harness's box field drawn by Three.js: one InstancedMesh per box size and colour,
// Lambert shading under one directional light and ambient light, linear fog toward the sky.
// Three.js is right-handed with the camera looking down +z, so x is negated (boxes and light) to
// give the same picture as the engine's left-negative x.
// A frame is the wall-clock time from one requestAnimationFrame callback to the next. Chromium
// hands GL work to its GPU process and returns at once, and gl.finish() comes back before llvmpipe
// has rasterised, so each frame ends by reading one pixel back: the frame is then drawn in full.
import * as THREE from 'three';

const WARMUP = 60, FRAMES = 800, COLUMNS = 10;
const WIDTH = 1280, HEIGHT = 720;
const SKY = new THREE.Color(0.53, 0.76, 0.95);
const SIZES = [[0.8, 0.8, 0.8], [1, 1.6, 1]];
const COLOURS = [[0.9, 0.2, 0.15], [0.2, 0.8, 0.3], [0.2, 0.35, 0.9], [0.95, 0.8, 0.2]];

// Colours are used as given, as the engine's shader does: no sRGB conversion either way.
THREE.ColorManagement.enabled = false;

function report(text) {
  return fetch('/result', { method: 'POST', body: text });
}
window.addEventListener('error', e => report(`error: ${e.message}`));
window.addEventListener('unhandledrejection', e => report(`error: ${e.reason}`));

function boxCounts() {
  const text = new URLSearchParams(location.search).get('boxes') ?? '400,3000';
  const counts = text.split(',').map(Number);
  if (counts.some(n => !Number.isInteger(n) || n < 0 || n > 100000)) throw new Error(`bad box counts "${text}"`);
  return counts;
}

function positionOf(i, count) {
  const rows = Math.ceil(count / COLUMNS);
  const row = Math.floor(i / COLUMNS), column = i % COLUMNS;
  return new THREE.Vector3(-(column - (COLUMNS - 1) / 2) * 1.6, 0.5, 2 + row * 140 / rows);
}

function buildField(count, geometries, materials) {
  const scene = new THREE.Scene();
  scene.background = SKY;
  scene.fog = new THREE.Fog(SKY, 30, 150);
  // Three's lights are physical: π gives the plain N·L and ambient terms of the engine's shader.
  scene.add(new THREE.AmbientLight(new THREE.Color(0.45, 0.48, 0.55), Math.PI));
  const sun = new THREE.DirectionalLight(new THREE.Color(1, 0.97, 0.9), Math.PI);
  sun.position.set(-0.4, 1, -0.6);
  scene.add(sun);
  const byPair = new Map();
  for (let i = 0; i < count; i++) {
    const key = `${i % SIZES.length} ${Math.floor(i / SIZES.length) % COLOURS.length}`;
    if (!byPair.has(key)) byPair.set(key, []);
    byPair.get(key).push(i);
  }
  const placement = new THREE.Matrix4();
  for (const [key, boxes] of byPair) {
    const [size, colour] = key.split(' ').map(Number);
    const mesh = new THREE.InstancedMesh(geometries[size], materials[colour], boxes.length);
    boxes.forEach((box, k) => mesh.setMatrixAt(k, placement.makeTranslation(positionOf(box, count))));
    scene.add(mesh);
  }
  return scene;
}

// The harness's HUD: a 32 px line at (20, 20), and a translucent box at (20, 80, 260, 50) with a centred label.
function buildHud() {
  const hud = new THREE.Scene();
  const camera = new THREE.OrthographicCamera(0, WIDTH, 0, -HEIGHT, -1, 1);
  const at = (mesh, x, y, w, h) => { mesh.scale.set(w, h, 1); mesh.position.set(x + w / 2, -(y + h / 2), 0); hud.add(mesh); };
  const quad = new THREE.PlaneGeometry(1, 1);
  at(new THREE.Mesh(quad, new THREE.MeshBasicMaterial({ color: 0x202a3a, transparent: true, opacity: 0.6 })), 20, 80, 260, 50);
  const label = (text, align, x, y, w, h) => {
    const canvas = document.createElement('canvas');
    canvas.width = w; canvas.height = h;
    const g = canvas.getContext('2d');
    g.font = 'bold 32px "DejaVu Sans", sans-serif';
    g.fillStyle = '#fff';
    g.textBaseline = 'middle';
    g.textAlign = align;
    g.fillText(text, align === 'center' ? w / 2 : 0, h / 2);
    at(new THREE.Mesh(quad, new THREE.MeshBasicMaterial({ map: new THREE.CanvasTexture(canvas), transparent: true })), x, y, w, h);
  };
  label('DISTANCE 12345', 'left', 20, 16, 320, 40);
  label('COINS 678', 'center', 20, 80, 260, 50);
  return { hud, camera };
}

function median(sorted) { return sorted[Math.floor(sorted.length / 2)]; }
function p95(sorted) { return sorted[Math.round(0.95 * (sorted.length - 1))]; }

function measure(renderer, gl, scene, camera, hud) {
  return new Promise(resolve => {
    const times = [], pixel = new Uint8Array(4);
    let frame = 0, last = 0;
    function tick() {
      const now = performance.now();
      if (frame > WARMUP) times.push(now - last);
      last = now;
      if (frame++ === WARMUP + FRAMES) { resolve(times); return; }
      renderer.clear();
      renderer.render(scene, camera);
      renderer.clearDepth();
      renderer.render(hud.hud, hud.camera);
      gl.readPixels(0, 0, 1, 1, gl.RGBA, gl.UNSIGNED_BYTE, pixel);
      requestAnimationFrame(tick);
    }
    requestAnimationFrame(tick);
  });
}

async function main() {
  const counts = boxCounts();
  const renderer = new THREE.WebGLRenderer({ antialias: false, powerPreference: 'high-performance' });
  renderer.setPixelRatio(1);
  renderer.setSize(WIDTH, HEIGHT);
  renderer.outputColorSpace = THREE.LinearSRGBColorSpace;
  renderer.autoClear = false;
  document.body.appendChild(renderer.domElement);
  const gl = renderer.getContext();
  const info = gl.getExtension('WEBGL_debug_renderer_info');
  const lines = [`renderer: ${info ? gl.getParameter(info.UNMASKED_RENDERER_WEBGL) : gl.getParameter(gl.RENDERER)}`];

  const camera = new THREE.PerspectiveCamera(60, WIDTH / HEIGHT, 0.1, 300);
  camera.position.set(0, 4, -8);
  const pitch = THREE.MathUtils.degToRad(12);
  camera.lookAt(0, 4 - Math.sin(pitch), -8 + Math.cos(pitch));
  const geometries = SIZES.map(([x, y, z]) => new THREE.BoxGeometry(x, y, z));
  const materials = COLOURS.map(([r, g, b]) => new THREE.MeshLambertMaterial({ color: new THREE.Color(r, g, b) }));
  const hud = buildHud();
  for (const count of counts) {
    const scene = buildField(count, geometries, materials);
    const times = (await measure(renderer, gl, scene, camera, hud)).sort((a, b) => a - b);
    lines.push(`${count} boxes: median_ms=${median(times).toFixed(3)} p95_ms=${p95(times).toFixed(3)} frames=${times.length}`);
    scene.traverse(o => { if (o.isInstancedMesh) o.dispose(); });
  }
  await report(lines.join('\n'));
}

main().catch(e => report(`error: ${e.message}`));
