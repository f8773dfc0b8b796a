#version 330

// The screen-covering triangle of fullscreen.vert, carrying each corner's view direction: for a perspective or an
// orthographic projection the direction through a pixel is linear across the screen, so interpolating it is exact
// and a fragment is spared two unprojections.
uniform mat4 inverseViewProjection;

out vec3 fragDirection;

void main()
{
    vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
    vec2 ndc = corner * 2.0 - 1.0;
    vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
    vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
    fragDirection = far.xyz / far.w - near.xyz / near.w;
    gl_Position = vec4(ndc, 1.0, 1.0);
}
