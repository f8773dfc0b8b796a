#version 330

in vec2 fragTexCoord;

uniform sampler2D sceneTexture;
uniform int vignetteOn;
uniform float vignetteIntensity;
uniform float vignetteSmoothness;
uniform vec3 vignetteColor;

out vec4 finalColor;

void main()
{
    vec3 color = texture(sceneTexture, fragTexCoord).rgb;
    if (vignetteOn != 0)
    {
        // Follows the screen's shape: darkest in the corners, reaching further in as the intensity grows.
        vec2 d = (fragTexCoord - 0.5) * vignetteIntensity * 1.5;
        float keep = pow(clamp(1.0 - dot(d, d), 0.0, 1.0), vignetteSmoothness * 5.0);
        color = mix(vignetteColor, color, keep);
    }
    finalColor = vec4(color, 1.0);
}
