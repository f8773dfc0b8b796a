#version 330

// One triangle that covers the screen, from the vertex index alone (no vertex buffer).
out vec2 fragTexCoord;

void main()
{
    vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
    fragTexCoord = corner;
    gl_Position = vec4(corner * 2.0 - 1.0, 1.0, 1.0);
}
