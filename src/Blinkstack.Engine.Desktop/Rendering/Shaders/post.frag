#version 330

in vec2 fragTexCoord;

uniform sampler2D sceneTexture;
uniform int vignetteOn;
uniform float vignetteIntensity;
uniform float vignetteSmoothness;
uniform vec3 vignetteColor;
uniform float aspect;

out vec4 finalColor;

void main()
{
    vec3 color = texture(sceneTexture, fragTexCoord).rgb;
    if (vignetteOn != 0)
    {
        // Round on screen whatever the window's shape: measure the distance in the short side's units.
        vec2 d = (fragTexCoord - 0.5) * vec2(max(aspect, 1.0), max(1.0 / aspect, 1.0)) * 2.0;
        float reach = clamp(vignetteIntensity, 0.0, 1.0);
        float edge = smoothstep(1.0 - reach, 1.0 - reach + max(vignetteSmoothness, 0.01) * 1.4, length(d) * 0.75);
        color = mix(color, vignetteColor, edge * reach);
    }
    finalColor = vec4(color, 1.0);
}
