// A patch in the 3D view, in its instance's colour, with a faint joint around it.
varying vec2 uv;
flat varying vec3 surface;
flat varying vec2 patchAt;
varying float joint; // how clearly details show at this distance

#ifdef VERTEX
uniform vec4 _Bounds; // the lowest and highest patch

void main()
{
    vec4 world = toWorld(position);
    uv = texCoord;
    patchAt = instanceTransform[3].xz;
    // Black is lifted a little, so that an unpainted world still shows its ground and the shadows on it.
    float darkness = 1.0 - max(instanceColor.r, max(instanceColor.g, instanceColor.b));
    surface = _Color.rgb * (instanceColor.rgb + vec3(0.13, 0.14, 0.17) * pow(darkness, 4.0));
    joint = smoothstep(4.0, 16.0, length(_World[0].xyz) / pixelAt(world));
    receiveLight(world, normal);

    // A side that faces another block can never be seen.
    vec2 neighbour = patchAt + normal.xz;
    bool hidden = normal.y < 0.5 && clamp(neighbour, _Bounds.xy - 0.5, _Bounds.zw + 0.5) == neighbour;
    gl_Position = hidden ? vec4(0.0, 0.0, 0.0, 1.0) : _ViewProjection * world;
}
#endif

#ifdef FRAGMENT
void main()
{
    vec2 fromMiddle = abs(uv - 0.5);
    float detail = -0.14 * smoothstep(0.42, 0.5, max(fromMiddle.x, fromMiddle.y));
#ifdef GRAIN
    vec2 speck = fract((floor(uv * 4.0) + patchAt * 4.0) * vec2(0.3183, 0.3679));
    detail += 0.1 * (fract(speck.x * speck.y * 97.0 + speck.x * 13.0) - 0.5);
#endif
#ifdef RIPPLES
    vec2 at = (uv + patchAt) * 6.283;
    detail = 0.07 * sin(at.y * 2.0 + 1.5 * sin(at.x));
#endif
    fragment = vec4(surface * (1.0 + detail * joint) * light(), 1.0);
}
#endif
