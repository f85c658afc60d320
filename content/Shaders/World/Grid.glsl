// One chunk of patches. A texel of _CellMap is a colour or, with full blue and no alpha, two slots of _Textures.
varying vec2 cell;

#ifdef VERTEX
uniform vec4 _Chunk;
uniform vec4 _Used; // the lowest and highest corner of the texels in use
uniform float _GridSize;

void main()
{
    cell = mix(_Used.xy, _Used.zw, texCoord);
    // Whole numbers until the last step give neighbouring chunks the very same edge.
    gl_Position = _ViewProjection * toWorld(vec3(cell + (_Chunk.xy - 0.5) * _GridSize, 0.0));
}
#endif

#ifdef FRAGMENT
uniform sampler2D _CellMap;
uniform sampler2DArray _Textures;
uniform vec4 _BackgroundColor;
uniform vec4 _LineColor;
uniform float _LineSize;

vec3 covered(vec3 under, float slot, float level)
{
    vec4 picture = textureLod(_Textures, vec3(fract(cell), slot * 255.0), level) * float(slot < 1.0);
    return picture.rgb + under * (1.0 - picture.a);
}

void main()
{
    vec4 texel = texture(_CellMap, cell / vec2(textureSize(_CellMap, 0)));
    vec3 color = texel.rgb;
#ifdef TEXTURE_ON
    float level = log2(fwidth(cell.x) * float(textureSize(_Textures, 0).x)) - 0.5;
    if (texel.a == 0.0)
        color = covered(covered(_BackgroundColor.rgb, texel.r, level), texel.g, level);
    if (texel.a == 0.0 && texel.b < 1.0)
        discard;
#else
    if (texel.a == 0.0)
        discard;
#endif
#ifdef LINE_ON
    vec2 fromEdge = 0.5 - abs(fract(cell) - 0.5);
    color = min(fromEdge.x, fromEdge.y) < _LineSize / 2.0 ? _LineColor.rgb : color;
#endif
    fragment = vec4(color, 1.0);
}
#endif
