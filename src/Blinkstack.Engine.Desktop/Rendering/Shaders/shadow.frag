#version 330

in vec3 fragObjectPosition;
flat in float fragDissolve;

out vec4 finalColor;

#include "noise.glsl"

// The same cut as the lit shader, so a dissolving block's shadow dissolves with it.
void main()
{
#ifdef DISSOLVE
    if (fragDissolve > 0.0 && dissolveNoise(fragObjectPosition) < fragDissolve) discard;
#endif
    finalColor = vec4(1.0);
}
