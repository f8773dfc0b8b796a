#version 330

layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec3 shapeDelta0;
layout(location = 5) in vec3 shapeDelta1;
layout(location = 6) in vec3 shapeDelta2;
layout(location = 7) in vec3 shapeDelta3;
layout(location = 8) in mat4 instanceTransform;
layout(location = 12) in vec4 instanceColor;
layout(location = 13) in vec4 instanceEmission;
// x: dissolve 0..1, y: tile of the main texture's sheet, z: tiles in the sheet (0: no sheet), w: 1 to receive shadows.
layout(location = 14) in vec4 instanceParams;
// Weights 0..1 of the four blend shapes.
layout(location = 15) in vec4 instanceShapeWeights;

uniform mat4 viewProjection;
uniform mat4 lightViewProjection;
// World units the shadow lookup moves out along the normal, about a shadow-map texel, against self-shadowing.
uniform float shadowNormalOffset;
uniform vec3 lightDirection;

out vec3 fragWorldPosition;
out vec3 fragObjectPosition;
// Lambert's term, worked out per vertex: the surfaces are flat or finely rounded, so it interpolates as the normal
// would, and a fragment is spared a normalisation and an input of three components.
out float fragDiffuse;
out vec2 fragTexCoord;
out vec4 fragColor;
// Per instance: flat, so the rasteriser neither sets up nor interpolates them across a triangle.
flat out vec3 fragEmission;
flat out float fragDissolve;
flat out float fragReceivesShadows;
// The sun's projection is orthographic: w is 1.
out vec3 fragLightSpace;

void main()
{
    vec3 local = vertexPosition + mat4x3(shapeDelta0, shapeDelta1, shapeDelta2, shapeDelta3) * instanceShapeWeights;
    vec4 world = instanceTransform * vec4(local, 1.0);
    fragWorldPosition = world.xyz;
    fragObjectPosition = local;
    vec3 normal = normalize(mat3(instanceTransform) * vertexNormal);
    fragDiffuse = max(dot(normal, -lightDirection), 0.0);
    fragTexCoord = vec2(vertexTexCoord.x, (vertexTexCoord.y + instanceParams.y) / max(instanceParams.z, 1.0));
    fragColor = instanceColor * vertexColor;
    fragEmission = instanceEmission.rgb;
    fragDissolve = instanceParams.x;
    fragReceivesShadows = instanceParams.w;
    fragLightSpace = (lightViewProjection * vec4(world.xyz + normal * shadowNormalOffset, 1.0)).xyz;
    gl_Position = viewProjection * world;
}
