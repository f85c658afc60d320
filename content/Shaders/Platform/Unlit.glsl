varying vec2 uv;
varying vec4 tint;

#ifdef VERTEX
void main()
{
    uv = texCoord;
    tint = premultiplied(_Color * instanceColor);
    gl_Position = _ViewProjection * toWorld(position);
}
#endif

#ifdef FRAGMENT
uniform sampler2D _MainTex;

void main()
{
    fragment = tint;
#ifdef TEXTURE_ON
    fragment *= texture(_MainTex, uv);
#endif
}
#endif
