#version 330

layout(location = 0) in vec3 vertexPosition;
layout(location = 4) in vec3 shapeDelta0;
layout(location = 5) in vec3 shapeDelta1;
layout(location = 6) in mat4 instanceTransform;
layout(location = 12) in vec4 instanceParams;

uniform mat4 lightViewProjection;

out vec3 fragObjectPosition;
out float fragDissolve;

void main()
{
    vec3 local = vertexPosition + shapeDelta0 * instanceParams.y + shapeDelta1 * instanceParams.z;
    fragObjectPosition = local;
    fragDissolve = instanceParams.x;
    gl_Position = lightViewProjection * instanceTransform * vec4(local, 1.0);
}
