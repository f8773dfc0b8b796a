// 0: no fog, 1: linear between start and end, 2: exponential, 3: exponential squared.
uniform int fogMode;
uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;
uniform float fogDensity;

vec3 applyFog(vec3 color, float distance)
{
    if (fogMode == 0) return color;
    float keep;
    if (fogMode == 1) keep = clamp((fogEnd - distance) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
    else if (fogMode == 2) keep = exp(-fogDensity * distance);
    else keep = exp(-(fogDensity * distance) * (fogDensity * distance));
    return mix(fogColor, color, keep);
}
