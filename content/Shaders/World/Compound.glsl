// The pieces of a compound shape. A vertex's data is its kind, twice, and the half size of a circle or rectangle.
varying vec2 fromMiddle; // patches
flat varying vec4 piece;
flat varying vec4 tint;

#ifdef VERTEX
void main()
{
    piece = vec4(vertexData.xy, abs(vertexData.zw));
    fromMiddle = (2.0 * texCoord - 1.0) * piece.zw;
    tint = premultiplied(instanceColor);
    gl_Position = _ViewProjection * toWorld(position);
}
#endif

#ifdef FRAGMENT
const float outline = 0.16; // as wide as a polyline

void main()
{
    bool isCircle = piece.x < 1.5;
    bool isFilled = mod(piece.x, 2.0) > 0.5;
    vec2 toSides = piece.zw - abs(fromMiddle);
    float inside = isCircle ? piece.z - length(fromMiddle) : min(toSides.x, toSides.y);
    float pixel = max(length(dFdx(fromMiddle)), 1e-6);
    float hollow = isFilled ? 0.0 : clamp((inside - max(outline, 1.5 * pixel)) / pixel + 0.5, 0.0, 1.0);
    fragment = tint * (clamp(inside / pixel, 0.0, 1.0) - hollow);
}
#endif
