#version 330

in vec3 fragWorldPosition;
in vec3 fragObjectPosition;
in float fragDiffuse;
in vec2 fragTexCoord;
in vec4 fragColor;
flat in vec3 fragEmission;
flat in float fragDissolve;
flat in float fragReceivesShadows;
in vec3 fragLightSpace;

uniform sampler2D baseMap;
uniform int hasBaseMap;
uniform int lightingOn;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform int shadowsOn;
uniform int softShadows;
uniform float shadowStrength;
uniform sampler2DShadow shadowMap;
uniform vec2 shadowTexel;
uniform vec3 shadowColor;
uniform vec3 cameraPosition;
uniform vec3 dissolveEdgeColor;

out vec4 finalColor;

#include "noise.glsl"
#include "fog.glsl"

float shadowVisibility(float diffuse)
{
    vec3 coords = fragLightSpace * 0.5 + 0.5;
    if (coords.x <= 0.0 || coords.x >= 1.0 || coords.y <= 0.0 || coords.y >= 1.0) return 1.0;
    // Beyond the far side of the casters' box lies behind every caster.
    coords.z = min(coords.z, 0.9999);
    float slope = 1.0 - diffuse;
    float bias = 0.0005 + 0.0015 * slope;
    // The map compares as it samples: the share of the four nearest texels lit, weighted by nearness.
    // Hard shadows sample at a texel's centre, where all the weight is on that one texel.
    vec2 at = softShadows == 0 ? (floor(coords.xy / shadowTexel) + 0.5) * shadowTexel : coords.xy;
    return texture(shadowMap, vec3(at, coords.z - bias));
}

void main()
{
    float edge = 0.0;
#ifdef DISSOLVE
    // Only in the dissolving variant: a discard anywhere costs the early depth test for every fragment.
    if (fragDissolve > 0.0)
    {
        float n = dissolveNoise(fragObjectPosition);
        if (n < fragDissolve) discard;
        edge = 1.0 - smoothstep(fragDissolve, fragDissolve + 0.08, n);
    }
#endif

    vec4 albedo = fragColor;
    if (hasBaseMap != 0) albedo *= texture(baseMap, fragTexCoord);

    vec3 color;
    if (lightingOn != 0)
    {
        float diffuse = fragDiffuse;
        float visible = 1.0;
        if (shadowsOn != 0 && fragReceivesShadows > 0.5 && diffuse > 0.0) visible = mix(1.0, shadowVisibility(diffuse), shadowStrength);
        vec3 ambient = ambientColor * mix(clamp(shadowColor, 0.0, 1.0), vec3(1.0), visible);
        color = albedo.rgb * (ambient + lightColor * diffuse * visible);
    }
    else
    {
        color = albedo.rgb;
    }
    color += fragEmission + dissolveEdgeColor * edge;
    color = applyFog(color, length(fragWorldPosition - cameraPosition));
    finalColor = vec4(color, albedo.a);
}
