// A pen line with round ends, never thinner than a pixel. The instance's x axis is its length and its y axis its width.
varying vec2 fromMiddle; // pixels
flat varying vec2 halfSize;
flat varying vec4 tint;

#ifdef VERTEX
uniform float _LineWidth; // how much thicker than its own width

void main()
{
    vec4 middle = toWorld(vec3(0.0));
    vec2 across = directionToWorld(vec3(0, 1, 0)).xy;
    float pixel = pixelAt(middle);
    halfSize = vec2(length(directionToWorld(vec3(1, 0, 0))), max(length(across) * (1.0 + _LineWidth), pixel)) / (2.0 * pixel);
    fromMiddle = 2.0 * position.xy * (vec2(halfSize.x, 0.0) + halfSize.y + 1.0);
    across = normalize(across);
    middle.xy += pixel * (fromMiddle.x * vec2(across.y, -across.x) + fromMiddle.y * across);
    tint = premultiplied(instanceColor);
    gl_Position = _ViewProjection * middle;
}
#endif

#ifdef FRAGMENT
void main()
{
    float fromLine = length(vec2(max(abs(fromMiddle.x) - halfSize.x, 0.0), fromMiddle.y));
    fragment = tint * clamp(halfSize.y + 0.5 - fromLine, 0.0, 1.0);
}
#endif
