#version 330

in vec3 fragDirection;

uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 skyBottom;
uniform float horizonSharpness;

out vec4 finalColor;

void main()
{
    float up = fragDirection.y * inversesqrt(dot(fragDirection, fragDirection));
    vec3 color = up >= 0.0
        ? mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 1.0 / horizonSharpness))
        : mix(skyHorizon, skyBottom, pow(clamp(-up, 0.0, 1.0), 1.0 / horizonSharpness));
    finalColor = vec4(color, 1.0);
}
