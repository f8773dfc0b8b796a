#version 330

in vec3 fragWorldPosition;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform float time;
uniform float rippleStrength;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 skyHorizon;

out vec4 finalColor;

#include "waves.glsl"
#include "fog.glsl"

void main()
{
    // Small ripples in the shading even where the mesh is too coarse for the swell to move vertices.
    vec3 normal = waveNormal(fragWorldPosition.xz * 3.0, time * 1.5, rippleStrength);
    vec3 toCamera = normalize(cameraPosition - fragWorldPosition);
    float fresnel = pow(1.0 - max(dot(normal, toCamera), 0.0), 3.0);
    float diffuse = max(dot(normal, -lightDirection), 0.0);
    vec3 halfway = normalize(toCamera - lightDirection);
    float specular = pow(max(dot(normal, halfway), 0.0), 64.0) * 0.6;
    vec3 color = fragColor.rgb * (ambientColor + lightColor * diffuse);
    color = mix(color, skyHorizon, fresnel * 0.5) + lightColor * specular;
    color = applyFog(color, length(fragWorldPosition - cameraPosition));
    finalColor = vec4(color, clamp(fragColor.a + fresnel * 0.3, 0.0, 1.0));
}
