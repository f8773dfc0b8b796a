#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D particleTexture;
uniform int hasTexture;

out vec4 finalColor;

void main()
{
    vec4 color = fragColor;
    if (hasTexture != 0)
    {
        color *= texture(particleTexture, fragTexCoord);
    }
    else
    {
        // A soft round dot.
        float d = length(fragTexCoord - 0.5) * 2.0;
        color.a *= 1.0 - smoothstep(0.6, 1.0, d);
    }
    if (color.a <= 0.003) discard;
    finalColor = color;
}
