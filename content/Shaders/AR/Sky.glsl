// _Color overhead, paler toward the horizon.
varying vec3 direction;

#ifdef VERTEX
void main()
{
    direction = position;
    gl_Position = _ViewProjection * toWorld(position);
    gl_Position.z = 0.0; // no near plane cuts the sky
}
#endif

#ifdef FRAGMENT
void main()
{
    float height = smoothstep(0.0, 0.7, abs(normalize(direction).y));
    fragment = vec4(mix(_Color.rgb * 1.5 + 0.04, _Color.rgb, height), 1.0);
}
#endif
