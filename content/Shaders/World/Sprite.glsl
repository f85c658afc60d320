// A turtle's picture: the layer of _Textures named by the instance's index, with its colour added where _Marks says.
varying vec2 uv;
flat varying float layer;
flat varying vec4 tint;

#ifdef VERTEX
void main()
{
    uv = texCoord;
    layer = instanceIndex;
    tint = instanceColor;
    gl_Position = _ViewProjection * toWorld(position);
}
#endif

#ifdef FRAGMENT
uniform sampler2DArray _Textures;
uniform sampler2DArray _Marks;

// Leaning to the larger of two mipmaps keeps edges crisp.
const float sharpen = -0.5;

void main()
{
    vec4 picture = texture(_Textures, vec3(uv, layer), sharpen);
    fragment = vec4(picture.rgb + tint.rgb * texture(_Marks, vec3(uv, layer), sharpen).r, picture.a) * tint.a;
}
#endif
