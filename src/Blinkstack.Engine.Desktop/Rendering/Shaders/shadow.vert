#version 330

layout(location = 0) in vec3 vertexPosition;
layout(location = 4) in vec3 shapeDelta0;
layout(location = 5) in vec3 shapeDelta1;
layout(location = 6) in vec3 shapeDelta2;
layout(location = 7) in vec3 shapeDelta3;
layout(location = 8) in mat4 instanceTransform;
layout(location = 14) in vec4 instanceParams;
layout(location = 15) in vec4 instanceShapeWeights;

uniform mat4 lightViewProjection;

out vec3 fragObjectPosition;
flat out float fragDissolve;

void main()
{
    vec3 local = vertexPosition + mat4x3(shapeDelta0, shapeDelta1, shapeDelta2, shapeDelta3) * instanceShapeWeights;
    fragObjectPosition = local;
    fragDissolve = instanceParams.x;
    // Bracketed so a vertex costs two matrix-vector products, not a matrix product as well.
    gl_Position = lightViewProjection * (instanceTransform * vec4(local, 1.0));
}
