#version 330

in vec2 fragTexCoord;

uniform mat4 inverseViewProjection;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 skyBottom;
uniform float horizonSharpness;

out vec4 finalColor;

void main()
{
    vec2 ndc = fragTexCoord * 2.0 - 1.0;
    vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
    vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
    vec3 direction = normalize(far.xyz / far.w - near.xyz / near.w);
    float up = direction.y;
    vec3 color = up >= 0.0
        ? mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 1.0 / horizonSharpness))
        : mix(skyHorizon, skyBottom, pow(clamp(-up, 0.0, 1.0), 1.0 / horizonSharpness));
    finalColor = vec4(color, 1.0);
}
