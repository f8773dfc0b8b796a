#version 330

// A unit quad in (-0.5..0.5), drawn once per particle.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 6) in vec4 particleCenterSize;
layout(location = 7) in vec4 particleColor;
layout(location = 8) in vec4 particleRotation;

uniform mat4 viewProjection;
uniform vec3 cameraRight;
uniform vec3 cameraUp;

out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    float c = cos(particleRotation.x);
    float s = sin(particleRotation.x);
    vec2 corner = vec2(vertexPosition.x * c - vertexPosition.y * s, vertexPosition.x * s + vertexPosition.y * c) * particleCenterSize.w;
    vec3 world = particleCenterSize.xyz + cameraRight * corner.x + cameraUp * corner.y;
    fragTexCoord = vertexTexCoord;
    fragColor = particleColor;
    gl_Position = viewProjection * vec4(world, 1.0);
}
