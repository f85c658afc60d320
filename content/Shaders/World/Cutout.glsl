// A shape that has no model, cut out of a few stacked sheets with its picture on them.
varying vec2 uv;
flat varying vec3 tint;
flat varying float shade;

#ifdef VERTEX
void main()
{
    vec4 world = toWorld(position);
    uv = texCoord;
    tint = instanceColor.rgb;
    shade = vertexData.r;
    receiveLight(world, vec3(0, 1, 0));
    gl_Position = _ViewProjection * world;
}
#endif

#ifdef FRAGMENT
uniform sampler2D _MainTex;
uniform sampler2D _Marks;

void main()
{
    vec4 picture = texture(_MainTex, uv);
    if (picture.a < 0.4)
        discard;
    fragment = vec4((picture.rgb + tint * texture(_Marks, uv).r) / picture.a * shade * light(), 1.0);
}
#endif
