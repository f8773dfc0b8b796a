// A few slow sine waves crossing each other: gentle swell, never the same twice in a short view.
float waveOffset(vec2 p, float t)
{
    return sin(p.x * 0.9 + t * 1.1) * 0.5
         + sin(p.y * 1.3 - t * 0.8) * 0.3
         + sin((p.x + p.y) * 2.1 + t * 1.7) * 0.2;
}

vec3 waveNormal(vec2 p, float t, float height)
{
    float e = 0.05;
    float dx = (waveOffset(p + vec2(e, 0.0), t) - waveOffset(p - vec2(e, 0.0), t)) / (2.0 * e);
    float dz = (waveOffset(p + vec2(0.0, e), t) - waveOffset(p - vec2(0.0, e), t)) / (2.0 * e);
    return normalize(vec3(-dx * height, 1.0, -dz * height));
}
