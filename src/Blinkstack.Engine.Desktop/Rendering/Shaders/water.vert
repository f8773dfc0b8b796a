#version 330

layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 8) in mat4 instanceTransform;
layout(location = 12) in vec4 instanceColor;

uniform mat4 viewProjection;
uniform float time;
uniform float waveHeight;

out vec3 fragWorldPosition;
out vec2 fragTexCoord;
out vec4 fragColor;

#include "waves.glsl"

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    world.y += waveOffset(world.xz, time) * waveHeight;
    fragWorldPosition = world.xyz;
    fragTexCoord = vertexTexCoord;
    fragColor = instanceColor;
    gl_Position = viewProjection * world;
}
