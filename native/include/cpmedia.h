/* cpmedia: a small decoding API for the player, over libavformat/libavcodec/libswscale/libswresample. */
#ifndef CPMEDIA_H
#define CPMEDIA_H

#include <stdint.h>

#define CPM_API __attribute__((visibility("default")))

/* Results of cpm_video_next (CPM_ERROR and CPM_END also of cpm_audio_read and the seeks). */
enum {
    CPM_ERROR = -1,  /* decoding failed; cpm_video_error / cpm_audio_error tell why. The clip ends here. */
    CPM_END = 0,     /* no more pictures */
    CPM_FRAME = 1,   /* a picture was written into the planes */
    CPM_SKIPPED = 2  /* a picture before min_index was decoded and dropped */
};

/* Options of cpm_init. */
enum {
    /* Sets glibc's mmap threshold to a fixed 128 KiB for the whole process, so every large buffer (decoded
       pictures, the caller's picture pools) lives in a mapping of its own that goes back to the system when
       freed. glibc otherwise raises the threshold after the first large free, and later buffers then stay in
       heaps that keep the memory of every decoder ever opened. Also keeps the small allocations of all threads
       in two heaps rather than one per decoding thread (dozens, each holding on to what its thread once used),
       and gives their free pages back whenever a video decoder closes. A no-op without glibc. */
    CPM_INIT_RETURN_LARGE_BUFFERS = 1
};

/* Receives one line of FFmpeg's own log (warning level and above), without its line break. Called on
   whichever thread logs, decoder threads included. level: FFmpeg's (8 fatal, 16 error, 24 warning). */
typedef void (*cpm_log_fn)(int32_t level, const char *line);

/* Sets the process-wide state once, before any other call: FFmpeg's log goes to log (NULL: nothing is
   logged), options as above. Later calls only replace the log callback. Returns 0. */
CPM_API int32_t cpm_init(cpm_log_fn log, int32_t options);

typedef struct cpm_video cpm_video;
typedef struct cpm_audio cpm_audio;

typedef struct cpm_video_info {
    int32_t width;
    int32_t height;
    double frame_rate;
    int64_t frame_count;
    double duration;
    int32_t bt709;         /* 1: the pictures use the BT.709 matrix, 0: BT.601 (also when the file does not say) */
    int32_t full_range;    /* 1: luma and chroma span 0-255, 0: the limited 16-235 / 16-240 range */
    int32_t pixel_format;  /* FFmpeg's pixel format of the decoded pictures; cpm_pixel_format_name names it */
} cpm_video_info;

/* The source format of an audio stream, before it is resampled to the player's output. */
typedef struct cpm_audio_info {
    int32_t sample_rate;
    int32_t channels;
    double duration;
    char layout[64];     /* the channel layout as FFmpeg names it: "mono", "stereo", "5.1(side)" */
} cpm_audio_info;

/* How many streams of each kind the file of an open clip holds (attached cover pictures count as other). */
typedef struct cpm_stream_counts {
    int32_t video;
    int32_t audio;
    int32_t other;
} cpm_stream_counts;

/* Destination of one picture in YUV 4:2:0: chroma planes are (width+1)/2 by (height+1)/2. The sizes say how
   many bytes may be written from each pointer; a picture that does not fit them is an error, never a write. */
typedef struct cpm_planes {
    uint8_t *y;
    uint8_t *u;
    uint8_t *v;
    int32_t stride_y;
    int32_t stride_uv;
    int32_t width;     /* the picture the planes are laid out for: it must be the clip's */
    int32_t height;
    int64_t size_y;    /* bytes from y */
    int64_t size_uv;   /* bytes from u, and from v */
} cpm_planes;

CPM_API const char *cpm_pixel_format_name(int32_t pixel_format);

/* cpm_video_open's threads: the file is opened and read, its decoder not yet (see cpm_video_start_decoder). */
#define CPM_DECODER_LATER (-1)

/* Opens the first video stream of a regular file (a pipe, device or folder is refused without blocking).
   threads: decoder threads, 0 for automatic, or CPM_DECODER_LATER. Returns NULL and writes the reason into
   error on failure. */
CPM_API cpm_video *cpm_video_open(const char *path, int32_t threads, char *error, int32_t error_size);
/* Opens the decoder of a video opened with CPM_DECODER_LATER (nothing when it is open): the costly part of an
   open, reading the file's header and probing its stream, is then already done, for a fraction of the memory
   of a decoder. Returns 0, or CPM_ERROR with the reason. cpm_video_next and cpm_video_seek need it. */
CPM_API int32_t cpm_video_start_decoder(cpm_video *video, int32_t threads);
/* Closes the decoder and gives back its memory, keeping the file open for cpm_video_start_decoder; a seek must
   come before the next picture. */
CPM_API void cpm_video_stop_decoder(cpm_video *video);
CPM_API void cpm_video_get_info(const cpm_video *video, cpm_video_info *info);
CPM_API void cpm_video_stream_counts(const cpm_video *video, cpm_stream_counts *counts);
/* Decodes the next picture. Pictures whose index is below min_index are dropped without being copied
   (CPM_SKIPPED), which is how an accurate seek decodes forward from the keyframe to its target. A picture of
   another size or pixel format than the clip's, or planes that cannot hold it, give CPM_ERROR. */
CPM_API int32_t cpm_video_next(cpm_video *video, const cpm_planes *planes, int64_t min_index, int64_t *index);
/* One decoded picture held without a copy: a reference to the decoder's own buffer (or, for a picture converted
   from another pixel format, to a buffer of the picture's own, kept for the next conversion). The decoder uses a
   buffer again only once no picture refers to it. A picture may outlive its decoder; one thread at a time uses it. */
typedef struct cpm_picture cpm_picture;
CPM_API cpm_picture *cpm_picture_new(void);
/* Gives back the buffers the picture refers to (its planes are then gone). */
CPM_API void cpm_picture_release(cpm_picture *picture);
CPM_API void cpm_picture_free(cpm_picture *picture);
/* As cpm_video_next, but the picture is handed over in picture, whose earlier buffer is given back first, and
   planes describes it: the decoder's strides, sizes to the end of each buffer. */
CPM_API int32_t cpm_video_next_picture(cpm_video *video, cpm_picture *picture, cpm_planes *planes, int64_t min_index,
                                       int64_t *index);
/* Moves to the keyframe at or before the picture of that index; cpm_video_next then continues from it. Where
   that keyframe is not past the picture decoding has reached, and the picture lies ahead, decoding goes on instead.
   Returns 0, or CPM_ERROR with the reason when the file cannot seek (decoding then goes on from where it was). */
CPM_API int32_t cpm_video_seek(cpm_video *video, int64_t index);
CPM_API const char *cpm_video_error(const cpm_video *video);
CPM_API void cpm_video_close(cpm_video *video);

/* Opens the first audio stream of a regular file, decoded and resampled to interleaved float32 stereo at
   out_rate. */
CPM_API cpm_audio *cpm_audio_open(const char *path, int32_t out_rate, char *error, int32_t error_size);
CPM_API double cpm_audio_duration(const cpm_audio *audio);
CPM_API void cpm_audio_get_info(const cpm_audio *audio, cpm_audio_info *info);
CPM_API void cpm_audio_stream_counts(const cpm_audio *audio, cpm_stream_counts *counts);
/* Writes up to frames stereo frames; fewer only at the end of the clip or before an error, 0 once it is over
   (CPM_END), CPM_ERROR once decoding has failed (cpm_audio_error tells why). */
CPM_API int32_t cpm_audio_read(cpm_audio *audio, float *out, int32_t frames);
/* Positions exactly at that output frame: the next read starts there. Returns 0 or CPM_ERROR. */
CPM_API int32_t cpm_audio_seek(cpm_audio *audio, int64_t frame);
CPM_API const char *cpm_audio_error(const cpm_audio *audio);
CPM_API void cpm_audio_close(cpm_audio *audio);

/* Converts YUV 4:2:0 pictures into BGRA, 4 bytes a pixel in B, G, R, A order (the order in which software renderers
   keep their own pictures, so that a picture is copied as it is), keeping its conversion context between pictures of
   one size and colour. One converter is used by one thread at a time. */
typedef struct cpm_bgra cpm_bgra;
CPM_API cpm_bgra *cpm_bgra_new(void);
/* Converts the picture in planes (its width and height, the BT.709 matrix else BT.601, full range else limited)
   into bgra, rows stride bytes apart, size bytes writable from bgra. Planes whose sizes do not cover the picture,
   or a destination that cannot hold it, give CPM_ERROR and nothing is written; else 0. */
CPM_API int32_t cpm_bgra_convert(cpm_bgra *converter, const cpm_planes *planes, int32_t bt709, int32_t full_range,
                                 uint8_t *bgra, int32_t stride, int64_t size);
CPM_API void cpm_bgra_free(cpm_bgra *converter);

#endif
